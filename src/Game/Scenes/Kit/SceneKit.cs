using System.Numerics;
using Engine;

namespace Game.Scenes.Kit;

/// <summary>The small vocabulary the scene builders speak: objects, shapes, colliders, close-up cameras and UI.</summary>
public sealed class SceneKit
{
    public readonly Material lit = new("Lit");
    public readonly Material unlit = new("Unlit", ShaderKind.Unlit);

    /// <summary>Layers every view draws: all but the hidden layer, placement spots and the item list.</summary>
    public const int ViewMask = ~((1 << Layers.Hidden) | (1 << Layers.Spot) | (1 << Layers.ItemList));

    public static GameObject Obj(string name, Transform? parent, Vector3 pos, Vector3? euler = null, Vector3? scale = null)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = pos;
        if (euler is Vector3 e) go.transform.localEulerAngles = e;
        if (scale is Vector3 s) go.transform.localScale = s;
        return go;
    }

    /// <summary>An object drawn with a mesh built in its own space.</summary>
    public GameObject Shape(string name, Transform? parent, Vector3 pos, Action<MeshBuilder> build, Vector3? euler = null, bool isStatic = false, Material? material = null)
    {
        var go = Obj(name, parent, pos, euler);
        var mb = new MeshBuilder();
        build(mb);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mb.Build(name);
        r.material = material ?? lit;
        go.isStatic = isStatic;
        return go;
    }

    /// <summary>A portable item as it lies in the world: its list shape scaled by <paramref name="scale"/>, with a collider round it.</summary>
    public GameObject WorldItem(string name, Transform parent, Vector3 pos, Quaternion rotation, float scale, Action<MeshBuilder> shape, float margin = 0.01f)
    {
        var go = Shape(name, parent, pos, m => MeshKit.Put(m, Matrix4x4.CreateScale(scale), shape));
        go.transform.localRotation = rotation;
        BoxAroundMesh(go, margin);
        return go;
    }

    /// <summary>A collider-only object (an opener or a blocker): no renderer.</summary>
    public static GameObject Zone(string name, Transform parent, Vector3 pos, Vector3 size, Vector3? euler = null)
    {
        var go = Obj(name, parent, pos, euler);
        Box(go, Vector3.Zero, size);
        return go;
    }

    public static BoxCollider Box(GameObject go, Vector3 center, Vector3 size)
    {
        var c = go.AddComponent<BoxCollider>();
        c.center = center;
        c.size = size;
        return c;
    }

    /// <summary>A box collider around the object's whole mesh.</summary>
    public static BoxCollider BoxAroundMesh(GameObject go, float margin = 0.05f)
    {
        var (min, max) = go.GetRequiredComponent<MeshRenderer>().mesh!.bounds;
        return Box(go, (min + max) / 2f, max - min + new Vector3(margin * 2));
    }

    /// <summary>Euler angles that turn a camera at <paramref name="from"/> to look at <paramref name="to"/>.</summary>
    public static Vector3 LookAngles(Vector3 from, Vector3 to)
    {
        var d = to - from;
        float yaw = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
        float pitch = -MathF.Asin(d.Y / d.Length()) * MathUtil.Rad2Deg;
        return new Vector3(pitch, yaw, 0);
    }

    /// <summary>A view camera that keeps the design's horizontal field of view on every window shape.</summary>
    public static Camera ViewCamera(GameObject go, float depth = 0)
    {
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = 100f;
        cam.cullingMask = ViewMask;
        cam.depth = depth;
        var asp = go.AddComponent<CameraAsp>();
        asp._camera = cam;
        return cam;
    }

    /// <summary>A close-up camera object, placed to look at a point.</summary>
    public static GameObject CloseUpCamera(string name, Transform? parent, Vector3 worldFrom, Vector3 worldTo)
    {
        var go = Obj(name, parent, worldFrom, LookAngles(worldFrom, worldTo));
        ViewCamera(go);
        return go;
    }

    /// <summary>
    /// Binds a tap on the object's collider to an operation, which acts when <paramref name="when"/> says (null: on
    /// every tap; the pointer and the rings ask it); the object must be made tappable in its view too.
    /// </summary>
    public static void OnTap(GameObject go, Action action, Func<bool>? when = null)
    {
        var tb = go.GetComponent<TapBinding>() ?? go.AddComponent<TapBinding>();
        tb.onClick += action;
        tb.When(when);
    }

    /// <summary>
    /// Lets an object's colliders take taps only while the given view is shown. Every opener and puzzle part belongs
    /// to the view that shows it: from any other view it is neither reached nor in the way.
    /// </summary>
    public static void TappableIn(GameObject view, GameObject obj)
    {
        foreach (var c in obj.Components)
        {
            if (c is not Collider col) continue;
            if (col.activeWith != null && col.activeWith != view)
                throw new InvalidOperationException($"scene wiring: \"{obj.name}\" takes taps in \"{col.activeWith.name}\" already, not also in \"{view.name}\"");
            col.activeWith = view;
        }
    }

    // ---- UI ----

    public static GameObject Canvas(string name, int sortingOrder)
    {
        var go = new GameObject(name);
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        go.AddComponent<RectTransform>();
        return go;
    }

    /// <summary>A UI element: anchors and pivot as fractions (top left 0, 0), position and size in canvas units.</summary>
    public static RectTransform Rect(GameObject go, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 pos, Vector2 size)
        => go.AddComponent<RectTransform>().Place(anchorMin, anchorMax, pivot, pos, size);

    /// <summary>Stretches an element over its parent.</summary>
    public static RectTransform Fill(GameObject go) => Rect(go, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

    public static Image Panel(string name, Transform parent, Color color, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 pos, Vector2 size, bool raycast = true)
    {
        var go = new GameObject(name, parent);
        Rect(go, anchorMin, anchorMax, pivot, pos, size);
        var img = go.AddComponent<Image>();
        img.color = color;
        img.raycastTarget = raycast;
        return img;
    }

    public static Text Label(string name, Transform parent, string text, float fontSize, Color color, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var go = new GameObject(name, parent);
        Fill(go);
        var t = go.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color;
        t.alignment = align;
        return t;
    }

    public static Button Button(string name, Transform parent, Sprite? sprite, Color color, Vector2 anchor, Vector2 pivot, Vector2 pos, Vector2 size)
    {
        var img = Panel(name, parent, color, anchor, anchor, pivot, pos, size);
        img.sprite = sprite;
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        return b;
    }
}
