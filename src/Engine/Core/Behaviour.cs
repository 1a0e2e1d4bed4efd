using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>
/// A scripted component. The lifecycle, written once here: Awake the first time its object is active,
/// OnEnable/OnDisable on every change of visibility, Start before its first Update (from the frame after it
/// was enabled), Update every frame while enabled and active, OnDestroy when its object is destroyed.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabledFlag = true;
    internal bool awoken;
    internal bool started;
    internal bool enabledCalled;
    internal long enabledFrame = -1;
    internal bool destroyed;

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            var lifecycle = Runtime.Current.lifecycle;
            if (gameObjectOrNull is { } go && go.activeInHierarchy && awoken)
            {
                if (value) lifecycle.CallEnable(this);
                else lifecycle.CallDisable(this);
            }
        }
    }

    /// <summary>True once its object has been destroyed, for instance with the scene it belonged to.</summary>
    public bool isDestroyed => destroyed;

    /// <summary>True once its Start has run (on its first active frame).</summary>
    public bool hasStarted => started;

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool isActiveAndEnabled => enabledFlag && gameObjectOrNull is { activeInHierarchy: true };

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Runs an iterator as a timed routine owned by this behaviour; it stops when the object is hidden or destroyed.</summary>
    public Routine StartCoroutine(IEnumerator routine) => Runtime.Current.routines.Start(this, routine);

    public void StopCoroutine(Routine routine) => Runtime.Current.routines.Stop(routine);

    public void StopAllCoroutines() => Runtime.Current.routines.StopAll(this);

    /// <summary>Calls the parameterless operation of that name after a delay in seconds. A typo fails here, not later.</summary>
    public void Invoke(string methodName, float delay)
    {
        var method = ResolveOperation(GetType(), methodName)
            ?? throw new MissingMethodException($"{GetType().Name} on \"{gameObject.name}\" has no operation \"{methodName}\" to invoke");
        Runtime.Current.routines.Invoke(this, method, delay);
    }

    public bool IsInvoking(string methodName) => Runtime.Current.routines.IsInvoking(this, methodName);

    public void CancelInvoke() => Runtime.Current.routines.CancelInvokes(this);

    static MethodInfo? ResolveOperation(Type type, string name)
    {
        for (var t = type; t != null; t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null) return m;
        }
        return null;
    }
}
