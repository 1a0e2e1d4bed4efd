using Engine;

namespace Game.Scenes.Kit;

/// <summary>How the builders give a puzzle its parts: dials bound to their taps, in answer order.</summary>
public static class PuzzleParts
{
    /// <summary>Binds the finger going down and coming up on an object.</summary>
    public static void OnPress(GameObject go, Action down, Action up)
    {
        var tb = go.GetComponent<TapBinding>() ?? go.AddComponent<TapBinding>();
        tb.onPointerDown += down;
        tb.onPointerUp += up;
        tb.When(null);
    }

    /// <summary>
    /// Lights the part up while the finger is on it and a moment after: every face drawn under it (its own and its
    /// children's renderers), so a press shows in the frame it lands.
    /// </summary>
    public static PressLight Light(GameObject part)
    {
        var faces = new List<MeshRenderer>();
        part.GetComponentsInChildren(faces);
        if (faces.Count == 0) throw new InvalidOperationException($"scene wiring: \"{part.name}\" has nothing drawn to light up when pressed");
        var light = part.AddComponent<PressLight>();
        light.faces = faces.ToArray();
        OnPress(part, light.Down, light.Up);
        return light;
    }

    /// <summary>Number dials on the given objects, left to right, each showing its digit in the given text.</summary>
    public static TDial[] NumberDials<TDial>(BoxFormPanel panel, GameObject view, IReadOnlyList<(GameObject dial, TextMesh text)> parts)
        where TDial : BoxFormNumberDial, new()
    {
        var dials = new TDial[parts.Count];
        for (int i = 0; i < parts.Count; i++)
        {
            var d = new TDial { subCamera = view, numberText = parts[i].text, Panel = panel, num = i };
            parts[i].dial.AttachComponent(d);
            SceneKit.OnTap(parts[i].dial, d.ChangeNumber);
            Light(parts[i].dial);
            SceneKit.TappableIn(view, parts[i].dial);
            dials[i] = d;
        }
        return dials;
    }

    /// <summary>Colour dials on the given objects, left to right; each object's own material shows its colour.</summary>
    public static TDial[] ColorDials<TDial>(BoxFormPanel panel, GameObject view, IReadOnlyList<GameObject> parts)
        where TDial : BoxFormColorDial, new()
    {
        var dials = new TDial[parts.Count];
        for (int i = 0; i < parts.Count; i++)
        {
            var material = parts[i].GetRequiredComponent<MeshRenderer>().material
                ?? throw new InvalidOperationException($"colour dial \"{parts[i].name}\" has no material");
            var d = new TDial { subCamera = view, material = material, Panel = panel, num = i };
            parts[i].AttachComponent(d);
            SceneKit.OnTap(parts[i], d.ChangeColor);
            Light(parts[i]);
            SceneKit.TappableIn(view, parts[i]);
            dials[i] = d;
        }
        return dials;
    }

    /// <summary>Latching buttons: each presses along its moving part's local y, fully down by depth, latched at half.</summary>
    public static TButton[] LatchingButtons<TButton>(LatchingPanel panel, IReadOnlyList<(GameObject button, GameObject part)> parts, float depth)
        where TButton : LatchingButton, new()
    {
        var buttons = new TButton[parts.Count];
        for (int i = 0; i < parts.Count; i++)
        {
            var rest = parts[i].part.transform.localPosition;
            var b = new TButton { button = parts[i].part, x = rest.X, y = rest.Y - depth, z = rest.Z, Ly = rest.Y - depth / 2, Panel = panel, num = i };
            parts[i].button.AttachComponent(b);
            OnPress(parts[i].button, b.Down, b.Up);
            b.look = Light(parts[i].button);
            buttons[i] = b;
        }
        return buttons;
    }
}
