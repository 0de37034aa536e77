using System.Numerics;
using Holdout.Platform;
using Holdout.Platform.Rendering;
using RlColor = Raylib_cs.Color;

namespace Holdout.Desktop.Rendering;

/// <summary>
/// The scene's static renderers merged into a few meshes per square of ground and layer, with the
/// light that does not move (ambient, sun, static point lights) baked into their vertices. Each frame
/// it checks its members against the scene: one that is deactivated, disabled, destroyed or no longer
/// static leaves, one that moved or changed its looks is handed back to be drawn as a moving object,
/// and one that appears joins; only the squares they touch are built again.
/// </summary>
public sealed class StaticScenery(ShapeLibrary shapes)
{
    /// <summary>Side of the squares of ground the scenery is merged and culled by, metres.</summary>
    public const float AreaSize = 32f;

    /// <summary>Cell size of faces a static light falls on: its pool of light stays round at this size.</summary>
    public const float FineCell = 3f;

    /// <summary>Cell size elsewhere: fog worked out at the corners still looks right across it.</summary>
    public const float CoarseCell = 6f;

    private const int MaxCellsPerFace = 16000;

    // Pixels a metre covers on a 1080-line screen seen from about fifteen metres.
    private const float CloseUpPixels = 60f;

    private readonly StaticLight _light = new();

    private readonly Dictionary<MeshRenderer, Member> _members = new(1024);
    private readonly List<Member> _order = new(1024);
    private readonly Dictionary<(int X, int Z, int Layer), StaticArea> _areaByKey = new();
    private readonly List<StaticArea> _areas = new(128);
    private readonly Dictionary<(int X, int Z), List<Member>> _occluders = new();
    private bool[] _hidden = new bool[256];
    private readonly List<Light> _bakedLights = new(16);
    private readonly List<PointLightSample> _bakedSamples = new(16);
    private readonly List<Light> _nextLights = new(16);
    private readonly List<PointLightSample> _nextSamples = new(16);
    private readonly List<PointLightSample> _changedSamples = new(16);
    private (Vector3 Sun, Vector3 SunColor, Vector3 Ambient)? _lighting;
    private int _frame;
    private bool _anyDirty;

    public IReadOnlyList<StaticArea> Areas => _areas;

    /// <summary>Static renderers drawn through the merged areas at the last <see cref="Sync"/>.</summary>
    public int MergedCount { get; private set; }

    /// <summary>True when <paramref name="light"/> is baked into the scenery (and must not light it again).</summary>
    public bool IsBaked(Light light) => _bakedLights.Contains(light);

    /// <summary>
    /// Brings the merged scenery in line with this frame's <paramref name="renderers"/> (those of active
    /// objects), <paramref name="lights"/> and <paramref name="lighting"/>. Every renderer the scenery does
    /// not draw is appended to <paramref name="others"/>.
    /// </summary>
    public void Sync(List<Renderer> renderers, List<Light> lights, SceneLighting lighting, List<Renderer> others)
    {
        _frame++;
        SyncLights(lights, lighting);
        for (int i = 0; i < renderers.Count; i++)
        {
            Renderer r = renderers[i];
            if (r is not MeshRenderer mesh || !mesh.IsStatic || !mesh.IsActiveAndEnabled || mesh.Material.Transparent)
            {
                others.Add(r);
                continue;
            }
            if (!_members.TryGetValue(mesh, out Member? member)) member = Join(mesh);
            member.Seen = _frame;
            if (member.Demoted)
            {
                others.Add(r);
                continue;
            }
            if (member.Holds()) continue;
            Demote(member);
            others.Add(r);
        }
        Sweep();
        if (_anyDirty) Rebuild();
    }

    private Member Join(MeshRenderer renderer)
    {
        var member = new Member(renderer);
        _members.Add(renderer, member);
        _order.Add(member);
        Emit(member, discover: true);
        MarkDirty(member.Areas);
        SetOccluder(member, true);
        return member;
    }

    private void Demote(Member member)
    {
        member.Demoted = true;
        MarkDirty(member.Areas);
        member.Areas.Clear();
        SetOccluder(member, false);
    }

    // A solid box hides the faces of its neighbours that lie inside it or against it. When it goes, the
    // squares where it hid something are built again, so that what it hid shows once more; one that
    // comes hides its share from the next rebuild of a square on.
    private void SetOccluder(Member member, bool present)
    {
        if (!member.Occludes) return;
        Bounds b = member.Bounds;
        for (int x = OccluderCell(b.Min.X); x <= OccluderCell(b.Max.X); x++)
        {
            for (int z = OccluderCell(b.Min.Z); z <= OccluderCell(b.Max.Z); z++)
            {
                if (!_occluders.TryGetValue((x, z), out List<Member>? list))
                {
                    if (!present) continue;
                    list = new List<Member>(8);
                    _occluders.Add((x, z), list);
                }
                if (present) list.Add(member);
                else list.Remove(member);
            }
        }
        if (!present) MarkDirty(member.Hides);
    }

    // Solid boxes are looked up by 4 m squares: a cell meets a few of them, not the hundreds of a whole area.
    private static int OccluderCell(float coordinate) => (int)MathF.Floor(coordinate / 4f);

    // True when the cell, pushed 2 mm along its normal, lies wholly inside a solid box of its layer other than its own:
    // inside it, or against it and facing into it.
    private bool IsHidden(Member m, StaticArea area, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        Vector3 lift = normal * 0.002f;
        a += lift;
        b += lift;
        c += lift;
        d += lift;
        Vector3 centre = (a + c) * 0.5f;
        if (!_occluders.TryGetValue((OccluderCell(centre.X), OccluderCell(centre.Z)), out List<Member>? list)) return false;
        for (int i = 0; i < list.Count; i++)
        {
            Member o = list[i];
            if (o == m || o.Layer != m.Layer || !o.Reach.Contains(a) || !o.Reach.Contains(c)) continue;
            if (!o.Inside(a) || !o.Inside(b) || !o.Inside(c) || !o.Inside(d)) continue;
            if (!o.Hides.Contains(area)) o.Hides.Add(area);
            return true;
        }
        return false;
    }

    // Members not seen this frame have gone: deactivated, disabled, destroyed or no longer static.
    private void Sweep()
    {
        int kept = 0;
        int merged = 0;
        for (int i = 0; i < _order.Count; i++)
        {
            Member m = _order[i];
            if (m.Seen != _frame)
            {
                _members.Remove(m.Renderer);
                MarkDirty(m.Areas);
                if (!m.Demoted) SetOccluder(m, false);
                continue;
            }
            if (!m.Demoted) merged++;
            _order[kept++] = m;
        }
        _order.RemoveRange(kept, _order.Count - kept);
        MergedCount = merged;
    }

    private void SyncLights(List<Light> lights, SceneLighting lighting)
    {
        var key = (Vector3.Normalize(lighting.SunDirection), Rgb(lighting.SunColor) * lighting.SunIntensity, Rgb(lighting.Ambient));
        if (_lighting != key)
        {
            _lighting = key;
            for (int i = 0; i < _areas.Count; i++) _areas[i].Dirty = true;
            _anyDirty |= _areas.Count > 0;
        }

        _nextLights.Clear();
        _nextSamples.Clear();
        for (int i = 0; i < lights.Count; i++)
        {
            Light light = lights[i];
            if (!light.IsStatic || !light.IsActiveAndEnabled || light.Intensity <= 0f) continue;
            _nextLights.Add(light);
            _nextSamples.Add(PointLightSample.Of(light));
        }
        _changedSamples.Clear();
        AddMissing(_bakedSamples, _nextSamples, _changedSamples);
        AddMissing(_nextSamples, _bakedSamples, _changedSamples);
        _bakedLights.Clear();
        _bakedLights.AddRange(_nextLights);
        _bakedSamples.Clear();
        _bakedSamples.AddRange(_nextSamples);
        _light.Set(lighting, _bakedSamples);
        if (_changedSamples.Count == 0) return;

        // A light that came, went or changed alters both the light and how finely the faces it reaches are cut.
        for (int i = 0; i < _order.Count; i++)
        {
            Member m = _order[i];
            if (m.Demoted || !ReachesAny(_changedSamples, m.Bounds)) continue;
            MarkDirty(m.Areas);
            m.Areas.Clear();
            Emit(m, discover: true);
            MarkDirty(m.Areas);
        }
    }

    private void Rebuild()
    {
        for (int i = 0; i < _areas.Count; i++)
        {
            if (_areas[i].Dirty) _areas[i].Pieces.Clear();
        }
        for (int i = 0; i < _order.Count; i++)
        {
            Member m = _order[i];
            if (m.Demoted || !AnyDirty(m.Areas)) continue;
            Emit(m, discover: false);
        }
        for (int i = 0; i < _areas.Count; i++)
        {
            StaticArea area = _areas[i];
            if (!area.Dirty) continue;
            area.Dirty = false;
            area.Revision++;
            int vertices = 0;
            Bounds? bounds = null;
            for (int p = 0; p < area.Pieces.Count; p++)
            {
                GeometryBuffer piece = area.Pieces[p];
                vertices += piece.VertexCount;
                bounds = bounds is { } b ? b.Encapsulate(piece.Bounds) : piece.Bounds;
            }
            area.VertexCount = vertices;
            area.Bounds = bounds ?? default;
        }
        _anyDirty = false;
    }

    // Cuts the member's shapes into tiles about a square of ground each and either notes the squares
    // they fall in (discover) or writes the tiles that fall in squares being built, with their light.
    private void Emit(Member m, bool discover)
    {
        Matrix4x4 model = m.Model;
        if (!Matrix4x4.Invert(model, out Matrix4x4 inverse)) return;
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
        Material material = m.Material;
        RlColor lit = material.Unlit ? new RlColor((byte)0, (byte)0, (byte)0, material.Color.ToRaylib().A) : material.Color.ToRaylib();
        // Built once for every distance, so round shapes get the detail their size calls for seen from a few metres.
        ShapeGeometry[] parts = shapes.PartsOf(m.Mesh, ShapeLibrary.DetailFor(ShapeLibrary.SizeOf(model) * CloseUpPixels));
        for (int p = 0; p < parts.Length; p++)
        {
            ShapeGeometry part = parts[p];
            if (part.Quads.Length == 0)
            {
                StaticArea? area = AreaFor(m.Bounds.Center, m.Layer, discover, m);
                if (area is null) continue;
                GeometryBuffer buffer = area.PieceFor(part.VertexCount, part.Indices.Length);
                int first = buffer.VertexCount;
                buffer.Append(part, model, normalMatrix, lit, Vector4.Zero);
                Bake(buffer, first, material);
                continue;
            }
            for (int q = 0; q < part.Quads.Length; q++) EmitQuad(m, part.Quads[q], model, material, lit, discover);
        }
    }

    private void EmitQuad(Member m, Quad quad, Matrix4x4 model, Material material, RlColor lit, bool discover)
    {
        Vector3 origin = Vector3.Transform(quad.Origin, model);
        Vector3 u = Vector3.TransformNormal(quad.U, model);
        Vector3 v = Vector3.TransformNormal(quad.V, model);
        Vector3 normal = Vector3.Cross(u, v);
        if (normal.LengthSquared() < 1e-12f) return;
        normal = Vector3.Normalize(normal);
        float lengthU = u.Length();
        float lengthV = v.Length();
        Bounds face = Bounds.FromMinMax(Vector3.Min(Vector3.Min(origin, origin + u), Vector3.Min(origin + v, origin + u + v)),
            Vector3.Max(Vector3.Max(origin, origin + u), Vector3.Max(origin + v, origin + u + v)));
        float cell = !material.Unlit && _light.AnyLights(face, origin, normal) ? FineCell : CoarseCell;
        int columns = Math.Max(1, (int)MathF.Ceiling(lengthU / cell - 1e-3f));
        int rows = Math.Max(1, (int)MathF.Ceiling(lengthV / cell - 1e-3f));
        while (columns * rows > MaxCellsPerFace)
        {
            columns = Math.Max(1, (columns + 1) / 2);
            rows = Math.Max(1, (rows + 1) / 2);
        }
        int tileColumns = Math.Max(1, (int)(AreaSize * columns / MathF.Max(lengthU, 1e-6f)));
        int tileRows = Math.Max(1, (int)(AreaSize * rows / MathF.Max(lengthV, 1e-6f)));
        for (int j0 = 0; j0 < rows; j0 += tileRows)
        {
            int j1 = Math.Min(rows, j0 + tileRows);
            for (int i0 = 0; i0 < columns; i0 += tileColumns)
            {
                int i1 = Math.Min(columns, i0 + tileColumns);
                Vector3 centre = origin + u * ((i0 + i1) * 0.5f / columns) + v * ((j0 + j1) * 0.5f / rows);
                StaticArea? area = AreaFor(centre, m.Layer, discover, m);
                if (area is null) continue;
                int width = i1 - i0 + 1;
                int height = j1 - j0 + 1;
                int cells = (width - 1) * (height - 1);
                if (_hidden.Length < cells) _hidden = new bool[cells];
                Span<bool> hidden = _hidden.AsSpan(0, cells);
                int shown = 0;
                for (int j = j0; j < j1; j++)
                {
                    for (int i = i0; i < i1; i++)
                    {
                        Vector3 a = GeometryBuffer.Corner(origin, u, v, columns, rows, i, j);
                        Vector3 c = GeometryBuffer.Corner(origin, u, v, columns, rows, i + 1, j + 1);
                        bool h = IsHidden(m, area, a, GeometryBuffer.Corner(origin, u, v, columns, rows, i + 1, j), c, GeometryBuffer.Corner(origin, u, v, columns, rows, i, j + 1), normal);
                        hidden[(j - j0) * (width - 1) + (i - i0)] = h;
                        if (!h) shown++;
                    }
                }
                if (shown == 0) continue;
                GeometryBuffer buffer = area.PieceFor(width * height, shown * 6);
                int first = buffer.VertexCount;
                buffer.AppendCells(origin, u, v, normal, columns, rows, i0, i1, j0, j1, hidden, lit, Vector4.Zero);
                Bake(buffer, first, material);
            }
        }
    }

    // While discovering, notes the square and returns nothing to write; while building, the square if it is being built.
    private StaticArea? AreaFor(Vector3 position, int layer, bool discover, Member m)
    {
        var key = ((int)MathF.Floor(position.X / AreaSize), (int)MathF.Floor(position.Z / AreaSize), layer);
        if (!_areaByKey.TryGetValue(key, out StaticArea? area))
        {
            if (!discover) return null;
            area = new StaticArea(key.Item1, key.Item2, layer);
            _areaByKey.Add(key, area);
            _areas.Add(area);
        }
        if (discover)
        {
            if (!m.Areas.Contains(area)) m.Areas.Add(area);
            return null;
        }
        return area.Dirty ? area : null;
    }

    private void Bake(GeometryBuffer buffer, int first, Material material)
    {
        if (!material.Unlit) _light.Reaching(BoundsOf(buffer.Positions, first, buffer.VertexCount));
        for (int i = first; i < buffer.VertexCount; i++)
        {
            Vector3 light = material.Unlit ? Vector3.Zero : _light.At(buffer.Positions[i], buffer.Normals[i]);
            buffer.Glow[i] = StaticLight.Shade(material, light);
        }
    }

    private static Bounds BoundsOf(Vector3[] positions, int first, int end)
    {
        Vector3 min = positions[first], max = positions[first];
        for (int i = first + 1; i < end; i++)
        {
            min = Vector3.Min(min, positions[i]);
            max = Vector3.Max(max, positions[i]);
        }
        return Bounds.FromMinMax(min, max);
    }

    private void MarkDirty(List<StaticArea> areas)
    {
        for (int i = 0; i < areas.Count; i++) areas[i].Dirty = true;
        _anyDirty |= areas.Count > 0;
    }

    private static bool AnyDirty(List<StaticArea> areas)
    {
        for (int i = 0; i < areas.Count; i++)
        {
            if (areas[i].Dirty) return true;
        }
        return false;
    }

    private static bool ReachesAny(List<PointLightSample> samples, Bounds bounds)
    {
        for (int i = 0; i < samples.Count; i++)
        {
            if (samples[i].Reaches(bounds)) return true;
        }
        return false;
    }

    private static void AddMissing(List<PointLightSample> from, List<PointLightSample> other, List<PointLightSample> missing)
    {
        for (int i = 0; i < from.Count; i++)
        {
            if (!other.Contains(from[i])) missing.Add(from[i]);
        }
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);


    // A merged renderer and what it looked like when it joined; it holds while nothing of that changed.
    private sealed class Member
    {
        private readonly Transform[] _chain;
        private readonly int[] _versions;
        private readonly Matrix4x4 _toLocal;
        private readonly Vector3 _reach;

        public Member(MeshRenderer renderer)
        {
            Renderer = renderer;
            Mesh = renderer.Mesh;
            Material = renderer.Material;
            Layer = renderer.SceneObject.Layer;
            Model = renderer.Transform.LocalToWorld;
            Bounds = renderer.Bounds;
            Occludes = Mesh.Kind == MeshKind.Box && !Material.Transparent && Matrix4x4.Invert(Model, out _toLocal);
            var scale = new Vector3(new Vector3(Model.M11, Model.M12, Model.M13).Length(), new Vector3(Model.M21, Model.M22, Model.M23).Length(), new Vector3(Model.M31, Model.M32, Model.M33).Length());
            _reach = new Vector3(0.5f) + new Vector3(0.001f) / Vector3.Max(scale, new Vector3(1e-6f));
            Reach = new Bounds(Bounds.Center, Bounds.Size + new Vector3(0.004f));
            int depth = 0;
            for (Transform? t = renderer.Transform; t is not null; t = t.Parent) depth++;
            _chain = new Transform[depth];
            _versions = new int[depth];
            int i = 0;
            for (Transform? t = renderer.Transform; t is not null; t = t.Parent, i++)
            {
                _chain[i] = t;
                _versions[i] = t.Version;
            }
        }

        public MeshRenderer Renderer { get; }

        public Holdout.Platform.Rendering.Mesh Mesh { get; }

        public Material Material { get; }

        public int Layer { get; }

        public Matrix4x4 Model { get; }

        public Bounds Bounds { get; }

        public List<StaticArea> Areas { get; } = new(1);

        /// <summary>A solid box: what lies inside it cannot be seen.</summary>
        public bool Occludes { get; }

        /// <summary>Squares where this box hid part of a face when they were last built.</summary>
        public List<StaticArea> Hides { get; } = new(1);

        /// <summary>The world box a point must be in to be inside the box, with room for the millimetre <see cref="Inside"/> allows.</summary>
        public Bounds Reach { get; }

        /// <summary>True for a point inside the box or within a millimetre of it, so faces flush with its edges count as covered.</summary>
        public bool Inside(Vector3 world)
        {
            Vector3 p = Vector3.Abs(Vector3.Transform(world, _toLocal));
            return p.X <= _reach.X && p.Y <= _reach.Y && p.Z <= _reach.Z;
        }

        public int Seen { get; set; }

        /// <summary>Moved or changed after joining: drawn as a moving object from then on.</summary>
        public bool Demoted { get; set; }

        public bool Holds()
        {
            if (!ReferenceEquals(Renderer.Mesh, Mesh) || !ReferenceEquals(Renderer.Material, Material) || Renderer.SceneObject.Layer != Layer) return false;
            for (int i = 0; i < _chain.Length; i++)
            {
                if (_chain[i].Version != _versions[i]) return false;
            }
            return true;
        }
    }
}
