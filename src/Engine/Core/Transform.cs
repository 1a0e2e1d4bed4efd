/*
 * Stores local position, rotation and scale, and derives world values by walking up the parent
 * chain on each read. World setters convert through the parent and end in the local setters, which
 * bump the scene manager's move counter. SetParent keeps the parent link, child lists and scene
 * roots in step, then refreshes visibility.
 */
using System.Numerics;

namespace Engine;

/// <summary>Position, rotation and scale relative to the parent; children keep their order.</summary>
public sealed class Transform
{
    public readonly GameObject gameObject;
    internal readonly List<Transform> children = new();
    Transform? parentTransform;
    Vector3 localPos;
    Quaternion localRot = Quaternion.Identity;
    Vector3 localScl = Vector3.One;
    // The Euler angles last assigned, returned as long as the rotation has not been set another way.
    Vector3 eulerHint;
    /// <summary>
    /// Starts valid because zero angles match the identity rotation. An assigned 370 degrees reads
    /// back as 370, while angles computed from the rotation would give about 10.
    /// </summary>
    bool eulerHintValid = true;

    internal Transform(GameObject owner) => gameObject = owner;

    public Transform? parent => parentTransform;
    public int childCount => children.Count;
    public Transform GetChild(int i) => children[i];
    public IReadOnlyList<Transform> Children => children;
    public string name => gameObject.name;

    public Vector3 localPosition { get => localPos; set { localPos = value; Changed(); } }

    public Quaternion localRotation
    {
        get => localRot;
        set { localRot = value; eulerHintValid = false; Changed(); }
    }

    public Vector3 localScale { get => localScl; set { localScl = value; Changed(); } }

    public Vector3 localEulerAngles
    {
        get => eulerHintValid ? eulerHint : MathUtil.ToEuler(localRot);
        set { localRot = MathUtil.Euler(value); eulerHint = value; eulerHintValid = true; Changed(); }
    }

    /// <summary>
    /// Scale applies first and translation last: with scale 2, no rotation and position (1, 0, 0),
    /// the point (1, 0, 0) becomes (3, 0, 0).
    /// </summary>
    public Matrix4x4 localMatrix
        => Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);

    public Matrix4x4 localToWorldMatrix
        => parentTransform == null ? localMatrix : localMatrix * parentTransform.localToWorldMatrix;

    /// <summary>
    /// A zero scale anywhere up the chain leaves no inverse, and identity is returned instead.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix
        => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 position
    {
        get => parentTransform == null ? localPos : Vector3.Transform(localPos, parentTransform.localToWorldMatrix);
        set => localPosition = parentTransform == null ? value : Vector3.Transform(value, parentTransform.worldToLocalMatrix);
    }

    public Quaternion rotation
    {
        get => parentTransform == null ? localRot : parentTransform.rotation * localRot;
        set => localRotation = parentTransform == null ? value : Quaternion.Inverse(parentTransform.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => MathUtil.ToEuler(rotation);
        set => rotation = MathUtil.Euler(value);
    }

    public Vector3 forward => MathUtil.Forward(rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);

    /// <summary>The direct child of that exact name, or null.</summary>
    public Transform? Find(string childName)
    {
        foreach (var c in children)
            if (c.gameObject.name == childName) return c;
        return null;
    }

    /// <summary>
    /// Local values stay as they are, so the object moves in the world: a root at (2, 0, 0) put
    /// under an unrotated, unscaled parent at (10, 0, 0) ends at (12, 0, 0).
    /// </summary>
    public void SetParent(Transform? newParent)
    {
        if (newParent == parentTransform) return;
        // Checked before anything is unlinked, so a refused move leaves the hierarchy intact.
        // Starting at newParent also catches an object given itself as parent.
        for (var p = newParent; p != null; p = p.parentTransform)
            if (p == this) throw new InvalidOperationException($"\"{name}\" cannot become a child of its own descendant");
        if (parentTransform != null) parentTransform.children.Remove(this);
        else gameObject.scene?.RemoveRoot(gameObject);
        parentTransform = null;
        if (newParent != null) AttachTo(newParent);
        else gameObject.scene?.AddRoot(gameObject);
        gameObject.RefreshActiveInHierarchy();
        Runtime.Current.scenes.MarkChanged();
        Changed();
    }

    /// <summary>
    /// Only links and appends; the caller must already have taken the transform out of its former
    /// child or root list.
    /// </summary>
    internal void AttachTo(Transform newParent)
    {
        parentTransform = newParent;
        newParent.children.Add(this);
    }

    internal void Detach()
    {
        parentTransform?.children.Remove(this);
        parentTransform = null;
    }

    void Changed() => Runtime.Current.scenes.MarkMoved();
}
