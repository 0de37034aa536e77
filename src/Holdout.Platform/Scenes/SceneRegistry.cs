namespace Holdout.Platform.Scenes;

/// <summary>The scenes a program can load, in build order (index 0 is the first scene), each with its builder.</summary>
public sealed class SceneRegistry
{
    private readonly List<(string Name, Action<World> Build)> _scenes = new();

    public int Count => _scenes.Count;

    /// <summary>Adds a scene at the end of the build order. The builder creates the scene's objects and sets their values.</summary>
    public SceneRegistry Add(string name, Action<World> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        if (IndexOf(name) >= 0) throw new ArgumentException($"scene '{name}' is already registered", nameof(name));
        _scenes.Add((name, build));
        return this;
    }

    /// <summary>The build index of a scene, or −1.</summary>
    public int IndexOf(string name)
    {
        for (int i = 0; i < _scenes.Count; i++)
        {
            if (_scenes[i].Name == name) return i;
        }
        return -1;
    }

    public string NameAt(int index) => _scenes[index].Name;

    public bool Contains(string name) => IndexOf(name) >= 0;

    public IEnumerable<string> Names => _scenes.Select(s => s.Name);

    internal void Build(string name, World world)
    {
        int index = IndexOf(name);
        if (index < 0) throw new ArgumentException($"no scene named '{name}'", nameof(name));
        _scenes[index].Build(world);
    }
}
