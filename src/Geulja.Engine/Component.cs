namespace Geulja.Engine;

/// <summary>Something attached to a <see cref="GameObject"/>. Widgets and behaviours are components.</summary>
public abstract class Component
{
    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    /// <summary>The scene the object belongs to.</summary>
    public Scene Scene => GameObject.Scene;

    /// <summary>Shorthand for <c>GameObject</c>, as game code tends to write it.</summary>
    public GameObject gameObject => GameObject;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Called on a fresh copy made by <see cref="Scene.Instantiate"/>, before references are remapped.</summary>
    internal virtual Component CloneShallow() => (Component)MemberwiseClone();
}
