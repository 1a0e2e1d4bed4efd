/*
 * Ties a component to the object that holds it: GameObject.AttachComponent calls Attach, and until
 * then gameObject and whatever reads through it throws, while gameObjectOrNull returns null.
 */
namespace Engine;

/// <summary>Anything attached to a game object.</summary>
public abstract class Component
{
    GameObject? owner;

    internal GameObject? gameObjectOrNull => owner;
    public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");
    public Transform transform => gameObject.transform;
    public string name => gameObject.name;

    internal void Attach(GameObject obj) => owner = obj;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
}
