using System.Numerics;

namespace Holdout.Platform;

/// <summary>
/// A named recipe that builds an object tree, with the pose copies take when spawned "at the template's
/// own pose". <see cref="World.Spawn(Template, Vector3, Quaternion, SceneObject?)"/> builds copies.
/// </summary>
public sealed class Template
{
    private readonly Func<World, SceneObject> _build;
    private SceneObject? _prototype;

    /// <param name="name">Shown in logs and given to copies whose builder leaves the name empty.</param>
    /// <param name="build">Creates the tree (with <see cref="World.CreateObject"/>) and returns its root; runs inside a build, so Awake waits for it.</param>
    public Template(string name, Func<World, SceneObject> build, Vector3 position = default, Quaternion? rotation = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(build);
        Name = name;
        _build = build;
        Position = position;
        Rotation = rotation ?? Quaternion.Identity;
    }

    public string Name { get; }

    public Vector3 Position { get; set; }

    public Quaternion Rotation { get; set; }

    /// <summary>
    /// An inactive copy kept to answer questions about the template (its size, its components), built on
    /// first use in <paramref name="world"/>. It is never woken and never found by lookups.
    /// </summary>
    public SceneObject Prototype(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (_prototype is { IsAlive: true } && _prototype.World == world) return _prototype;
        world.BeginBuild();
        try
        {
            SceneObject root = _build(world);
            root.SetActive(false);
            MarkPrototype(root);
            _prototype = root;
        }
        finally
        {
            world.EndBuild();
        }
        return _prototype;
    }

    internal SceneObject BuildInto(World world)
    {
        SceneObject root = _build(world) ?? throw new InvalidOperationException($"template '{Name}' built nothing");
        if (root.Name.Length == 0) root.Name = Name;
        return root;
    }

    private static void MarkPrototype(SceneObject obj)
    {
        obj.IsPrototype = true;
        for (int i = 0; i < obj.Transform.ChildCount; i++) MarkPrototype(obj.Transform.GetChild(i).SceneObject);
    }

    public override string ToString() => Name;
}
