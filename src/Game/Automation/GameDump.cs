/*
 * Turns the running game's state into one JSON object on a stream that stays open for the caller.
 * Write walks the active objects once and uses that list for the tappable colliders, the active
 * names, the UI elements and the hotspot marks. WritePuzzles makes its own walk, because it also
 * reports panels on inactive objects. WriteRect gives both kinds of rectangle the same form.
 * ScriptDriver calls Write for its dump command and passes the log lines it has collected.
 */
using System.Reflection;
using System.Text.Json;
using Engine;

namespace Game;

/// <summary>Writes the state the automation asks for as one JSON object.</summary>
public static class GameDump
{
    /// <summary>
    /// Looked up once, since the set of public fields cannot change while the program runs. Each
    /// field's name becomes its key under "save".
    /// </summary>
    static readonly FieldInfo[] saveFields = typeof(SaveData).GetFields(BindingFlags.Instance | BindingFlags.Public);

    /// <param name="log">Debug-log lines to report (those since the previous dump), or null to write none.</param>
    public static void Write(Runtime runtime, Stream stream, IReadOnlyList<string>? log = null)
    {
        // The writer buffers, and disposing it at the end of the method is what flushes the JSON,
        // so the stream is complete only once Write has returned.
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = false });
        var (sw, sh) = Screen.size;
        var objects = new List<GameObject>();
        runtime.scenes.WalkAll(objects, activeOnly: true);
        // With no camera shown, "view" is null and "objects" stays empty, while the other sections
        // are still written.
        var cam = ViewState.ShownCamera();

        w.WriteStartObject();
        w.WriteString("scene", runtime.scenes.activeScene.name);
        if (cam != null) w.WriteString("view", cam.gameObject.name); else w.WriteNull("view");
        if (ViewState.StandName() is string stand) w.WriteString("standName", stand); else w.WriteNull("standName");
        var items = ItemListCameraController.instance;
        // The static instance can still point at a controller that has been destroyed, so null
        // alone is not enough of a test.
        if (items != null && !items.isDestroyed)
        {
            w.WriteStartArray("itemListBtn");
            foreach (var b in items.itemListBtn) w.WriteBooleanValue(b);
            w.WriteEndArray();
        }
        else w.WriteNull("itemListBtn");

        w.WriteStartArray("objects");
        if (cam != null)
            foreach (var o in objects)
            {
                if (o.layer != Layers.Default && o.layer != Layers.Spot) continue;
                foreach (var c in o.Components)
                {
                    // A collider that takes no rays or has no rectangle for this camera is passed
                    // over, and the object's next component is tried.
                    if (c is not Collider { takesRays: true } col || ScreenGeometry.ColliderRect(cam, col) is not UIRect r) continue;
                    w.WriteStartObject();
                    w.WriteString("name", o.name);
                    w.WriteNumber("layer", o.layer);
                    WriteRect(w, r);
                    // Where a tap hits this object before anything else, so a script can tap what it sees.
                    if (ScreenGeometry.TapPoint(runtime, cam, o) is System.Numerics.Vector2 pt)
                    {
                        // In the coordinates the script's tap command takes, rounded to a tenth. A
                        // null here matches the case where tap-object fails as not hittable.
                        w.WriteStartArray("hit");
                        w.WriteNumberValue(MathF.Round(pt.X, 1));
                        w.WriteNumberValue(MathF.Round(pt.Y, 1));
                        w.WriteEndArray();
                    }
                    else w.WriteNull("hit");
                    w.WriteEndObject();
                    // One entry per object, from its first collider that qualifies, even if it has
                    // several.
                    break;
                }
            }
        w.WriteEndArray();

        // Unlike "objects", this has no filter on layer, collider or camera.
        w.WriteStartArray("active");
        foreach (var o in objects)
        {
            w.WriteStartObject();
            w.WriteString("name", o.name);
            w.WriteNumber("layer", o.layer);
            w.WriteEndObject();
        }
        w.WriteEndArray();

        w.WriteStartArray("ui");
        foreach (var o in objects)
        {
            var rt = o.GetComponent<RectTransform>();
            // The same test tap-ui uses to find its target, so a name listed here can be tapped;
            // of several with one name, tap-ui takes the first.
            if (rt == null || o.GetComponent<Canvas>() != null) continue;
            w.WriteStartObject();
            w.WriteString("name", o.name);
            // Null means there is no Button at all, false that there is one which can't be pressed
            // now.
            if (o.GetComponent<Button>() is { } b) w.WriteBoolean("interactable", b.IsInteractable()); else w.WriteNull("interactable");
            if (o.GetComponent<Text>() is { } t) w.WriteString("text", t.text); else w.WriteNull("text");
            if (o.GetComponent<Image>()?.sprite is { } picture) w.WriteString("image", picture.name); else w.WriteNull("image");
            WriteRect(w, rt.ScreenRect(sw, sh));
            w.WriteEndObject();
        }
        w.WriteEndArray();

        w.WriteStartObject("save");
        var save = SaveData.Instance;
        foreach (var f in saveFields)
        {
            // Only bool and int fields are written. A field of another type, or one holding null,
            // gets no key at all.
            var v = f.GetValue(save);
            if (v is bool bv) w.WriteBoolean(f.Name, bv);
            else if (v is int iv) w.WriteNumber(f.Name, iv);
        }
        w.WriteEndObject();

        w.WriteStartArray("sounds");
        foreach (var s in runtime.audio.TakePlayed())
        {
            w.WriteStartObject();
            w.WriteString("path", s.path);
            w.WriteNumber("volumeRate", s.volumeRate);
            w.WriteNumber("delay", s.delay);
            w.WriteNumber("pitch", s.pitch);
            w.WriteBoolean("loop", s.loop);
            w.WriteEndObject();
        }
        w.WriteEndArray();

        WritePuzzles(w, runtime);

        if (runtime.ads.onScreenKind is string ad) w.WriteString("ad", ad); else w.WriteNull("ad");
        // The shape the window gives the pointer where it last was, and what the hotspot rings mark.
        w.WriteString("pointer", TapTargets.ShapeAt(runtime.input.reportedPosition) == PointerShape.Hand ? "hand" : "arrow");
        w.WriteStartArray("marked");
        foreach (var o in objects)
            if (o.GetComponent<HotspotRings>() is { } rings)
                foreach (var m in rings.marked) w.WriteStringValue(m.name);
        w.WriteEndArray();
        w.WriteStartArray("log");
        // A null log still leaves an empty "log" array, so readers can count on the key.
        if (log != null) foreach (var line in log) w.WriteStringValue(line);
        w.WriteEndArray();
        w.WriteEndObject();
    }

    /// <summary>Each puzzle panel of the loaded scenes: its object, its class, its dials' or buttons' values in answer order, its flag.</summary>
    static void WritePuzzles(Utf8JsonWriter w, Runtime runtime)
    {
        var all = new List<GameObject>();
        // Inactive objects are included, so a puzzle whose panel is switched off is still
        // reported.
        runtime.scenes.WalkAll(all, activeOnly: false);
        var values = new List<object>();
        w.WriteStartArray("puzzles");
        foreach (var o in all)
            foreach (var c in o.Components)
            {
                if (c is not IPuzzlePanel panel) continue;
                w.WriteStartObject();
                w.WriteString("name", o.name);
                w.WriteString("kind", c.GetType().Name);
                // One list serves all panels, so it must be emptied or the last panel's values
                // could show up in this one.
                values.Clear();
                panel.Values(values);
                w.WriteStartArray("value");
                foreach (var v in values)
                    switch (v)
                    {
                        case int i: w.WriteNumberValue(i); break;
                        case bool b: w.WriteBooleanValue(b); break;
                        // Ints and bools keep their JSON type; anything else becomes its text.
                        default: w.WriteStringValue(v.ToString()); break;
                    }
                w.WriteEndArray();
                // Read from the save by the panel's flag, not worked out from the values above.
                w.WriteBoolean("solved", SaveFlags.Get(SaveData.Instance, panel.flag));
                w.WriteEndObject();
            }
        w.WriteEndArray();
    }

    /// <summary>
    /// Written as x, y, width, height. Rounding to one decimal sends ties to the even digit, so
    /// 12.25 becomes 12.2.
    /// </summary>
    static void WriteRect(Utf8JsonWriter w, UIRect r)
    {
        w.WriteStartArray("rect");
        w.WriteNumberValue(MathF.Round(r.x, 1));
        w.WriteNumberValue(MathF.Round(r.y, 1));
        w.WriteNumberValue(MathF.Round(r.w, 1));
        w.WriteNumberValue(MathF.Round(r.h, 1));
        w.WriteEndArray();
    }
}
