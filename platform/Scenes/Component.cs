/*
 * Forwards its shortcuts to the owning gameObject, which is set only after construction, so a
 * constructor cannot use them.
 */
namespace Farmstack.Platform.Scenes;

/// <summary>Anything attached to a scene object.</summary>
public abstract class Component
{
    public GameObject gameObject { get; internal set; } = null!;
    public Transform transform => gameObject.transform;
    public string name => gameObject.name;
    public string tag => gameObject.tag;
    /// <summary>
    /// Throws until Scene.Register has set the object's scene, as on a fresh template copy.
    /// </summary>
    public Core.Application app => gameObject.scene?.app ?? throw new InvalidOperationException($"'{gameObject.name}' is not in a scene");

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool CompareTag(string t) => gameObject.CompareTag(t);
}
