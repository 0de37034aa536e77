using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Holdout.Desktop.Rendering;

/// <summary>A merged mesh on the GPU and how its triangles are grouped by the way they face.</summary>
public readonly record struct SceneryMesh(RlMesh Mesh, FacingGroups Facing);

/// <summary>The GPU meshes of the static scenery's areas, uploaded again whenever an area is rebuilt.</summary>
public sealed class SceneryMeshes : IDisposable
{
    private readonly List<Uploaded> _areas = new(128);

    /// <summary>Uploads the areas built since the last call and frees what they replace.</summary>
    public void Refresh(StaticScenery scenery)
    {
        IReadOnlyList<StaticArea> areas = scenery.Areas;
        while (_areas.Count < areas.Count) _areas.Add(new Uploaded());
        for (int i = 0; i < areas.Count; i++)
        {
            StaticArea area = areas[i];
            Uploaded uploaded = _areas[i];
            if (uploaded.Revision == area.Revision) continue;
            Unload(uploaded.Meshes);
            for (int p = 0; p < area.Pieces.Count; p++)
            {
                GeometryBuffer piece = area.Pieces[p];
                if (piece.IndexCount == 0) continue;
                FacingGroups facing = FacingGroups.Sort(piece);
                uploaded.Meshes.Add(new SceneryMesh(GpuGeometry.Upload(piece), facing));
            }
            uploaded.Revision = area.Revision;
            area.ReleaseGeometry();
        }
    }

    /// <summary>The meshes of the area at <paramref name="index"/> in the scenery's list.</summary>
    public List<SceneryMesh> MeshesOf(int index) => _areas[index].Meshes;

    public void Dispose()
    {
        for (int i = 0; i < _areas.Count; i++) Unload(_areas[i].Meshes);
    }

    private static void Unload(List<SceneryMesh> meshes)
    {
        for (int i = 0; i < meshes.Count; i++) Raylib.UnloadMesh(meshes[i].Mesh);
        meshes.Clear();
    }

    private sealed class Uploaded
    {
        public int Revision { get; set; }

        public List<SceneryMesh> Meshes { get; } = new(1);
    }
}
