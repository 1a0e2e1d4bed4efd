/*
 * Compares the colour dials with the answer in Update and, on the first full match, saves the
 * solve and slides the panel to its open place. The dials never call the panel; they only change
 * their color field, which is polled here. Once C_Color is set, both the panel's check and the
 * dials' taps stop.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>The colour puzzle's panel: checks the dials every frame and slides away once they all match.</summary>
public sealed class ColorPanel : Behaviour, IPuzzlePanel
{
    public int[] correctAnswer = Array.Empty<int>();
    public ColorDial[] colorDials = Array.Empty<ColorDial>();

    public static readonly Vector3 OpenPosition = new(3, 1.25f, 3);

    public string flag => nameof(SaveData.C_Color);

    public bool CheckClearC()
    {
        // One mismatch ends the check. With no dials the loop never runs and the result is true.
        for (int i = 0; i < colorDials.Length; i++)
            if (colorDials[i].color != correctAnswer[i]) return false;
        return true;
    }

    protected override void Update()
    {
        var save = SaveData.Instance;
        // The flag is tested first and set below, so the sound, the save and the tween happen once
        // rather than each frame.
        if (save.C_Color || !CheckClearC()) return;
        PuzzleSteps.PlayClear();
        save.C_Color = true;
        save.Save();
        Tweens.Move(transform, OpenPosition, 3f);
    }

    public void Values(List<object> into) { foreach (var d in colorDials) into.Add(d.color); }

    public void CheckWiring()
    {
        PuzzleWiring.RequireAll(this, colorDials, nameof(colorDials));
        PuzzleWiring.SameLength(this, correctAnswer.Length, colorDials.Length, nameof(correctAnswer), nameof(colorDials));
        // A dial's color runs from 0 to 3, so a larger answer could not be reached by tapping.
        PuzzleWiring.InRange(this, correctAnswer, 3, nameof(correctAnswer));
        foreach (var d in colorDials)
        {
            PuzzleWiring.Require(d, d.subCamera, nameof(d.subCamera));
            PuzzleWiring.Require(d, d.material, nameof(d.material));
            PuzzleWiring.Require(d, d.Collider, nameof(d.Collider));
        }
    }
}
