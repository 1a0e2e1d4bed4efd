using System.Numerics;
using Engine;

namespace Game;

/// <summary>The steps every puzzle shares: its sounds, the back button held while a box opens, the lid poses.</summary>
public static class PuzzleSteps
{
    public const string ClearSound = "SE/clear";

    /// <summary>The pose a lid takes when it is lifted and left leaning.</summary>
    public static readonly Vector3 TiltedLidPosition = new(0, 0, 0.087f);
    public static readonly Vector3 TiltedLidEuler = new(-45, 0, 0);

    /// <summary>
    /// The one line (along x) that the leaning pose leaves in place: a lid whose back edge is drawn on it turns about
    /// that edge, so it stays on its box instead of sliding off it.
    /// </summary>
    public static readonly Vector3 TiltedLidTurnLine = TurnLine(TiltedLidPosition, TiltedLidEuler);

    public static void Play(string path, float volumeRate = 1f, float pitch = 1f) => AudioManager.Instance.PlaySE(path, volumeRate, 0f, pitch);

    public static void PlayClear() => Play(ClearSound);

    /// <summary>Keeps the player in the close-up while the box opens.</summary>
    public static void HoldBackButton() => AwakeScript.Instance.backButton.interactable = false;

    public static void GiveBackButton() => AwakeScript.Instance.backButton.interactable = true;

    public static bool Shown(GameObject? view) => view != null && view.activeInHierarchy;

    public static void Pose(Transform t, Vector3 localPosition, Vector3 localEuler)
    {
        t.localPosition = localPosition;
        t.localEulerAngles = localEuler;
    }

    public static void Tilt(Transform lid) => Pose(lid, TiltedLidPosition, TiltedLidEuler);

    /// <summary>The opening of a panel that goes away: its sound, the panel out of sight and reach, the back button back.</summary>
    public static void OpenByVanishing(GameObject panel, string sound)
    {
        Play(sound);
        panel.SetLayerRecursively(Layers.Hidden);
        GiveBackButton();
    }

    /// <summary>The opening of a box whose lid is left leaning: its sound, the lid tilted at once, the back button back.</summary>
    public static void OpenLidLeaning(Transform lid, string sound)
    {
        Play(sound);
        Tilt(lid);
        GiveBackButton();
    }

    /// <summary>
    /// The point (x = 0) that a pose turning about the x axis leaves where it is: p = t + R p, solved in the y-z plane.
    /// </summary>
    public static Vector3 TurnLine(Vector3 position, Vector3 euler)
    {
        var r = MathUtil.Euler(euler);
        var ey = Vector3.Transform(Vector3.UnitY, r);
        var ez = Vector3.Transform(Vector3.UnitZ, r);
        // (I - R) p = t with I - R = [[1 - ey.y, -ez.y], [-ey.z, 1 - ez.z]].
        float a = 1 - ey.Y, b = -ez.Y, c = -ey.Z, e = 1 - ez.Z;
        float det = a * e - b * c;
        if (MathF.Abs(det) < 1e-6f) throw new InvalidOperationException("scene wiring: the lid's open pose does not turn about x");
        return new Vector3(0, (e * position.Y - b * position.Z) / det, (a * position.Z - c * position.Y) / det);
    }

    /// <summary>Moves only the object itself to the hidden layer; its children keep their layer.</summary>
    public static void HideOwn(GameObject o) => o.layer = Layers.Hidden;

    /// <summary>
    /// Takes a solved part out of reach of taps while it stays in sight showing its answer: its own colliders are
    /// switched off (the hidden layer would take it out of the picture too).
    /// </summary>
    public static void Lock(GameObject o) => SetColliders(o, false, recursive: false);

    /// <summary>The same for the part and everything under it.</summary>
    public static void LockAll(GameObject o) => SetColliders(o, false, recursive: true);

    public static void UnlockAll(GameObject o) => SetColliders(o, true, recursive: true);

    static void SetColliders(GameObject o, bool on, bool recursive)
    {
        foreach (var c in o.Components)
            if (c is Collider col)
            {
                col.enabled = on;
                // A view that lets the part take taps while it is shown lets go of it once it is locked.
                if (!on) OnEnableCollider.Release(col);
            }
        if (!recursive) return;
        for (int i = 0; i < o.transform.childCount; i++) SetColliders(o.transform.GetChild(i).gameObject, on, true);
    }

    /// <summary>Switches the shown close-up from one camera object to another.</summary>
    public static void SwitchView(GameObject from, GameObject to) => ViewSwitch.Leave(from, to);

    public static void SaveFlag(string flag)
    {
        var save = SaveData.Instance;
        SaveFlags.Set(save, flag, true);
        save.Save();
    }

    public static bool Solved(string flag) => SaveFlags.Get(SaveData.Instance, flag);
}
