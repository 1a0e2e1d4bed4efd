using System.Globalization;
using System.Numerics;
using Engine;
using Game.Scenes.Kit;

namespace Game.Scenes.Pages;

/// <summary>
/// The world as one stage's page shows it while the page is drawn, whatever the live world: things brought out or
/// left out, lids opened, dials set to the code the caption gives, one row of steps from the page plan. Every layer
/// and pose of the scene, and every text and colour a step touches, is given back afterwards, and no behaviour is
/// asked to do anything, so nothing the game keeps (flags, the save, a puzzle's values) hears of it.
/// </summary>
public sealed class PageStaging : IDisposable
{
    /// <summary>The steps that set the world; the camera's steps (from, zoom, aim) are the layout's.</summary>
    public static readonly string[] WorldSteps = { "show", "ghost", "sheet", "hide", "tilt", "pose", "text", "colour", "open", "answer" };
    public static readonly string[] CameraSteps = { "from", "zoom", "aim" };

    readonly List<(GameObject obj, int layer, Vector3 position, Quaternion rotation)> saved = new();
    readonly List<(TextMesh text, string was)> texts = new();
    readonly List<(Material material, Color was)> colours = new();
    readonly List<GameObject> ghosts = new();
    readonly List<(MeshRenderer renderer, Material? was)> materials = new();

    public PageStaging(PageObjects scene, IEnumerable<string> steps)
    {
        // Every object's layer and pose first: an opened box may move parts the step does not name.
        foreach (var o in scene.Everything()) saved.Add((o, o.layer, o.transform.localPosition, o.transform.localRotation));
        try
        {
            foreach (var step in steps) Apply(scene, step);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>Splits a step into its verb, the object it names and the rest; a step the plan cannot mean fails loudly.</summary>
    public static (string verb, string target, string[] rest) Parse(string step)
    {
        var parts = step.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2 || (!WorldSteps.Contains(parts[0]) && !CameraSteps.Contains(parts[0])))
            throw new FormatException($"pages: \"{step}\" is not a staging step (verb and object)");
        // Object names may hold spaces ("CharacterInputDial (2)"): a target writes them as '~'.
        return (parts[0], parts[1].Replace('~', ' '), parts[2..]);
    }

    void Apply(PageObjects scene, string step)
    {
        var (verb, target, rest) = Parse(step);
        switch (verb)
        {
            case "show": scene.Object(target).SetLayerRecursively(0); break;
            case "hide": scene.Object(target).SetLayerRecursively(Layers.Hidden); break;
            case "ghost": Ghost(scene.Object(target)); break;
            case "sheet": Sheet(scene, target); break;
            case "tilt": PuzzleSteps.Tilt(scene.Object(target).transform); break;
            case "pose":
                {
                    var v = Numbers(step, rest, 6);
                    PuzzleSteps.Pose(scene.Object(target).transform, new Vector3(v[0], v[1], v[2]), new Vector3(v[3], v[4], v[5]));
                    break;
                }
            case "text": SetText(scene.Object(target).GetRequiredComponent<TextMesh>(), string.Join(' ', rest)); break;
            case "colour": SetColour(Material(scene.Object(target), step), DialColors.Five[(int)Numbers(step, rest, 1)[0]]); break;
            case "open": OpenLook(scene, target, step).ShowOpenLook(); break;
            case "answer": ShowAnswer(scene.Object(target), step); break;
            // The camera's steps shape the shot, not the world.
            default: break;
        }
    }

    static float[] Numbers(string step, string[] rest, int count)
    {
        if (rest.Length != count) throw new FormatException($"pages: \"{step}\" needs {count} numbers");
        return rest.Select(r => float.Parse(r, CultureInfo.InvariantCulture)).ToArray();
    }

    static IOpenLook OpenLook(PageObjects scene, string target, string step)
        => scene.Object(target).Components.OfType<IOpenLook>().FirstOrDefault() ?? throw new InvalidOperationException($"pages: \"{step}\": \"{target}\" is not a box that opens");

    static Material Material(GameObject o, string step)
        => o.GetComponent<BoxFormColorDial>()?.material ?? o.GetComponent<MeshRenderer>()?.material
           ?? throw new InvalidOperationException($"pages: \"{step}\": \"{o.name}\" has no colour to set");

    /// <summary>Each dial of the box shows its part of the answer, each button of a latching box is latched or not, as once solved.</summary>
    void ShowAnswer(GameObject box, string step)
    {
        if (box.GetComponent<LatchingPanel>() is { } latching)
        {
            // Poses only: the page gives every pose back.
            for (int i = 0; i < latching.buttonCount; i++)
                if (latching.correctAnswer[i] && latching.PushButton(i) is { } b)
                    b.button.transform.localPosition = new Vector3(b.x, b.Ly, b.z);
            return;
        }
        if (box.GetComponent<PositionPanel>() is { } sliders)
        {
            foreach (var d in sliders.positionDials)
                if (sliders.correctAnswer[d.num] is int v and >= 0 and <= 3) d.button.localPosition = d.vector3[v];
            return;
        }
        if (box.GetComponent<CharacterInputPanel>() is { } letters)
        {
            for (int i = 0; i < letters.dial.Length; i++) SetText(letters.dial[i].text, letters.answer[i]);
            return;
        }
        if (box.GetComponent<Push25Panel>() is { } grid)
        {
            for (int i = 0; i < grid.push25Buttons.Length; i++)
                if (grid.correctAnswer[i])
                {
                    var r = grid.push25Buttons[i].button;
                    materials.Add((r, r.material));
                    r.material = grid.on;
                }
            return;
        }
        var panel = box.GetComponent<BoxFormPanel>() ?? throw new InvalidOperationException($"pages: \"{step}\": \"{box.name}\" is not a box of dials or buttons");
        for (int i = 0; i < panel.dialCount; i++)
        {
            int v = panel.correctAnswer[i];
            switch (panel.Dial(i))
            {
                case BoxFormNumberDial n: SetText(n.numberText, Digits.Of(v)); break;
                case BoxFormColorDial c: SetColour(c.material, DialColors.Five[v]); break;
                default: throw new InvalidOperationException($"pages: the dials of \"{panel.gameObject.name}\" cannot show an answer");
            }
        }
    }

    /// <summary>
    /// A thing that is switched off until the player looks its way (the flying paper) drawn by a stand-in of its meshes
    /// where it is, so that switching it on wakes none of its behaviours; the stand-ins go when the page is drawn.
    /// </summary>
    void Ghost(GameObject o) => ghosts.Add(StandIn(o, o.transform.parent));

    /// <summary>A copy of the object's meshes and its children's, under the given parent, with no behaviour.</summary>
    static GameObject StandIn(GameObject o, Transform? parent)
    {
        var g = new GameObject("PageGhost", parent);
        g.transform.localPosition = o.transform.localPosition;
        g.transform.localRotation = o.transform.localRotation;
        g.transform.localScale = o.transform.localScale;
        if (o.GetComponent<MeshRenderer>() is { mesh: not null } r)
        {
            var gr = g.AddComponent<MeshRenderer>();
            (gr.mesh, gr.material, gr.castShadows) = (r.mesh, r.material, r.castShadows);
        }
        // The children as they are now: the stand-ins go under the stand-in, not beside them.
        var children = Enumerable.Range(0, o.transform.childCount).Select(i => o.transform.GetChild(i).gameObject).ToList();
        foreach (var c in children) StandIn(c, g.transform);
        return g;
    }

    static Material? sheetMaterial;

    /// <summary>
    /// The four torn pieces laid together into their drawing, held up low on the left in front of a view's camera (as
    /// the item close-up shows a piece), so a page can show what the pieces make together beside the thing it is for.
    /// </summary>
    void Sheet(PageObjects scene, string view)
    {
        Vector3 at;
        Quaternion turn;
        if (StandPoses.All.Any(p => p.name == view))
        {
            var stand = StandPoses.Of(view);
            (at, turn) = (stand.position, MathUtil.Euler(stand.rotation));
        }
        else
        {
            var cam = scene.Camera(view).transform;
            (at, turn) = (cam.position, cam.rotation);
        }
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, turn), right = Vector3.Transform(Vector3.UnitX, turn), up = Vector3.Transform(Vector3.UnitY, turn);
        var mb = new MeshBuilder();
        for (int piece = 0; piece < 4; piece++) ItemShapes.TornPaperPiece(mb, piece);
        var g = new GameObject("PageGhost", null);
        // A tenth of a metre across, a third of a metre out: about half the picture's height.
        g.transform.position = at + forward * 0.35f - right * 0.11f - up * 0.04f;
        g.transform.rotation = turn;
        g.transform.localScale = new Vector3(0.1f);
        var r = g.AddComponent<MeshRenderer>();
        r.mesh = mb.Build("PageSheet");
        r.material = sheetMaterial ??= new Material("PageSheet", ShaderKind.Unlit);
        r.castShadows = false;
        ghosts.Add(g);
    }

    void SetText(TextMesh t, string value)
    {
        texts.Add((t, t.text));
        t.text = value;
    }

    void SetColour(Material m, Color value)
    {
        colours.Add((m, m.color));
        m.color = value;
    }

    public void Dispose()
    {
        for (int i = texts.Count - 1; i >= 0; i--) texts[i].text.text = texts[i].was;
        for (int i = colours.Count - 1; i >= 0; i--) colours[i].material.color = colours[i].was;
        for (int i = materials.Count - 1; i >= 0; i--) materials[i].renderer.material = materials[i].was;
        foreach (var (o, layer, position, rotation) in saved)
        {
            if (o.IsDestroyed) continue;
            o.layer = layer;
            if (o.transform.localPosition != position) o.transform.localPosition = position;
            if (o.transform.localRotation != rotation) o.transform.localRotation = rotation;
        }
        // A stand-in goes with the stand-ins under it.
        foreach (var g in ghosts) if (!g.IsDestroyed) GameObject.DestroyImmediate(g);
        ghosts.Clear();
        texts.Clear();
        colours.Clear();
        materials.Clear();
        saved.Clear();
    }
}
