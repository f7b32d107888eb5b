using Farmstack.Platform.Scenes;

namespace Farmstack.Platform.Core;

/// <summary>Scenes by name, built in code. A load asked for during a tick happens at the tick's end.</summary>
public sealed class SceneLoader
{
    private readonly Application _app;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private string? _pending;

    public SceneLoader(Application app) => _app = app;

    public string activeSceneName { get; private set; } = "";
    public int loads { get; private set; }
    public event Action<string>? Loaded;

    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public void LoadScene(string name)
    {
        if (!_builders.ContainsKey(name)) throw new ArgumentException($"No scene named '{name}'", nameof(name));
        _pending = name;
    }

    public void ReloadActive() => LoadScene(activeSceneName);

    internal bool HasPending => _pending != null;

    /// <summary>Unloads everything not kept, builds the scene, runs every creation step in build order.</summary>
    internal void ProcessPending()
    {
        while (_pending != null)
        {
            var name = _pending;
            _pending = null;
            var scene = _app.Scene;
            scene.Unload();
            scene.name = name;
            activeSceneName = name;
            loads++;
            scene.building = true;
            try
            {
                _builders[name](scene);
            }
            finally
            {
                scene.building = false;
            }
            scene.AwakeAll();
            Loaded?.Invoke(name);
        }
    }
}
