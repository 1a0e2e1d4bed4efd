namespace Desktop.Rendering;

/// <summary>
/// The share of the window's pixels (per side) the 3D scene is drawn at; the UI and its text always go on at the
/// window's own resolution. Fixed, or chosen as the game runs: the fill is shaded on the CPU under software GL, so a
/// big window or few cores can cost more than a frame, and drawing the scene smaller is what brings it back.
/// Automatic, it watches the frame's drawing time and steers toward a budget that leaves room for the rest of a
/// 60 fps frame: down at once when a round of frames is over it, back up only when well under. The first step down
/// is not the scale but the sun shadows' lookups, one bilinear tap a pixel instead of four (they are the dearest part
/// of most pixels); the last step up gives them back. A first step below full scale that does not make the frames
/// quicker (a view bound by its triangles, not its pixels) is taken back, so such a view stays sharp.
/// </summary>
public sealed class RenderScale
{
    /// <summary>Frames measured per round; the round's median decides.</summary>
    public const int Round = 8;
    /// <summary>The scale goes in steps of this (fewer sizes, so the pictures are remade rarely).</summary>
    public const float Step = 1f / 40f;

    /// <summary>The scale in use now, from <see cref="minimum"/> to 1.</summary>
    public float current { get; private set; } = 1f;
    /// <summary>Whether <see cref="current"/> follows the measured frames; else it stays as set.</summary>
    public bool automatic { get; private set; }
    /// <summary>Milliseconds of drawing a frame may take: 60 fps less the present, the game's step and a margin.</summary>
    public float budgetMs = 14.5f;
    /// <summary>Below this share of the budget the scale may go up again.</summary>
    public float raiseBelow = 0.7f;
    /// <summary>Below this share of the budget, at full scale, the shadows get their four taps back.</summary>
    public float fullShadowsBelow = 0.55f;
    /// <summary>The smallest scale automatic choice goes to.</summary>
    public float minimum = 0.4f;
    /// <summary>Shadows are looked up with one tap a pixel instead of four.</summary>
    public bool oneShadowTap { get; private set; }

    /// <summary>Rounds in a row under the mark before the scale goes up, and the most it goes up by at once.</summary>
    public const int RoundsBeforeUp = 3;
    public const float MostUp = 4 * Step;
    /// <summary>A round this far over the budget steps down at once, without waiting for a second.</summary>
    public const float FarOver = 1.25f;

    /// <summary>
    /// The first step below full scale is taken back when the next round is no quicker at all: the view is bound by
    /// its triangles, not its pixels (a smaller scene then costs the stretch onto the window and saves nothing), and
    /// the picture stays sharp. Steps further down always save pixels, so they stay.
    /// </summary>
    public const float LeastGain = 0f;
    /// <summary>Rounds (about five seconds) during which a step taken back is not tried again.</summary>
    public const int NoGainRounds = 40;

    readonly float[] round = new float[Round];
    int measured, roundsUnder, roundsOver;
    // The last step down, judged by the round after it; and the scale not to go below for a while after one bought nothing.
    bool judging;
    float downFrom, downFromMs, floor;
    int floorRounds;

    /// <summary>A fixed scale (clamped to [0.1, 1]); automatic choice stops.</summary>
    public void Fix(float scale)
    {
        automatic = held = false;
        current = Math.Clamp(scale, 0.1f, 1f);
        oneShadowTap = false;
        measured = roundsUnder = roundsOver = floorRounds = 0;
        judging = false;
        floor = 0f;
    }

    /// <summary>Keeps the scale and the shadow taps as they are for now (automatic choice paused, for measuring).</summary>
    public void Hold()
    {
        if (!automatic) return;
        automatic = false;
        held = true;
    }

    /// <summary>Automatic choice again after <see cref="Hold"/>, from where it was held.</summary>
    public void Resume()
    {
        if (!held) return;
        held = false;
        automatic = true;
        measured = roundsUnder = roundsOver = floorRounds = 0;
        judging = false;
        floor = 0f;
    }

    bool held;

    /// <summary>Automatic choice, starting from the full resolution.</summary>
    public void Automatic()
    {
        automatic = true;
        held = false;
        current = 1f;
        oneShadowTap = false;
        measured = roundsUnder = roundsOver = floorRounds = 0;
        judging = false;
        floor = 0f;
    }

    /// <summary>
    /// One frame's drawing time, measured as things are now; true when the scale or the shadow taps changed. A view's
    /// time is taken as a fixed part plus a part that grows with the pixels (the scale squared): going down by the
    /// square root of budget over time lands at or above the budget (another round goes on down), going up by the
    /// square root of 90 % of the budget over time lands below it.
    /// </summary>
    public bool Report(double drawMs)
    {
        if (!automatic) return false;
        round[measured++] = (float)drawMs;
        if (measured < Round) return false;
        measured = 0;
        Array.Sort(round);
        float median = 0.5f * (round[Round / 2 - 1] + round[Round / 2]);
        if (judging)
        {
            judging = false;
            if (median > downFromMs * (1f - LeastGain))
            {
                current = downFrom;
                floor = downFrom;
                floorRounds = NoGainRounds;
                roundsOver = roundsUnder = 0;
                return true;
            }
        }
        if (floorRounds > 0 && --floorRounds == 0) floor = 0f;
        // Down when far over, or over two rounds in a row; up only after a few rounds in a row well under, and a
        // little at a time: a frame's time is noisy on a busy machine, and a scale that goes up and down is worse to
        // look at than one a little low.
        bool over = median > budgetMs;
        roundsOver = over ? roundsOver + 1 : 0;
        bool under = median < budgetMs * (current >= 1f ? fullShadowsBelow : raiseBelow);
        roundsUnder = under ? roundsUnder + 1 : 0;
        if (over ? roundsOver < 2 && median < budgetMs * FarOver : roundsUnder < RoundsBeforeUp) return false;
        roundsOver = roundsUnder = 0;
        if (over && !oneShadowTap)
        {
            oneShadowTap = true;
            return true;
        }
        if (under && oneShadowTap && current >= 1f)
        {
            oneShadowTap = false;
            return true;
        }
        float next = current;
        if (over) next = StepDown(current * MathF.Sqrt(budgetMs / median));
        else if (under && current < 1f) next = Math.Min(current + MostUp, StepDown(current * MathF.Sqrt(budgetMs * 0.9f / median)));
        next = Math.Clamp(next, Math.Min(Math.Max(minimum, floor), 1f), 1f);
        if (next == current) return false;
        if (next < current && current >= 1f) (judging, downFrom, downFromMs) = (true, current, median);
        current = next;
        return true;
    }

    static float StepDown(float s) => MathF.Floor(s / Step + 1e-4f) * Step;

    /// <summary>The scene's size in pixels for a picture of w x h window pixels at the current scale (each at least 1).</summary>
    public (int w, int h) Apply(int w, int h)
        => current >= 1f ? (w, h) : (Math.Max(1, (int)MathF.Round(w * current)), Math.Max(1, (int)MathF.Round(h * current)));
}
