/*
 * Tests how a part of a puzzle lights up under the finger and what it looks like afterwards.
 * PressLight swaps the materials of its faces, so each test of a press keeps the faces' own
 * materials first and later compares against them, by reference or by colour. A plain part ends
 * with its own materials, a latching button stays dark until pressed again, and a Push25 square
 * takes its panel's "on" material.
 */
using Engine;

namespace Game.Tests;

public class PressLightTests
{
    // One part of every kind the world has: the view it is in and its name.
    public static TheoryData<string, string> Parts => new()
    {
        { "MelonBoxCamera", "MelonDial1" },
        { "DrawerCamera", "BoxFormNDial0" },
        { "Number2Camera", "Number2Dial0" },
        { "BuriedBoxCamera", "Color2Dial1" },
        { "ColorBoxCamera", "BoxFormCDial (0)" },
        { "CICamera", "CharacterInputDial (0)" },
        { "RotationCamera", "RotationDial0" },
        { "PositionCamera", "PositionDial" },
        { "Order2Camera", "CupboardRightArrow" },
        { "OrderBoxCamera", "OrderBoxButtonLeft" },
        { "StarBoxCamera", "StarArm0" },
        { "Order6Camera", "Order6Button_UL" },
        { "Push25Camera", "Push25Button12" },
        { "PushCamera", "BoxFormPButton0" },
        { "SternBoxCamera", "BoxFormPButton9 (0)" },
        { "Push4Camera", "Push4Button1" },
        { "CoinLockerCamera", "CoinSlots" },
    };

    /// <summary>
    /// Takes the first active object of that name, so the part's view must be shown first; with
    /// none active, First throws.
    /// </summary>
    static GameObject Part(GameFixture g, string name) => g.All(name).First(o => o.activeInHierarchy);

    /// <summary>
    /// The differences of all four channels are added up, which leaves room for float rounding
    /// only.
    /// </summary>
    static void Close(Color want, Color got)
        => Assert.True(MathF.Abs(want.r - got.r) + MathF.Abs(want.g - got.g) + MathF.Abs(want.b - got.b) + MathF.Abs(want.a - got.a) < 1e-5f, $"{got} is not {want}");

    [Theory]
    [MemberData(nameof(Parts))]
    public void A_part_lights_up_in_the_frame_the_finger_lands_and_gets_its_own_look_back_after(string view, string name)
    {
        using var g = new GameFixture();
        g.Do("show-view " + view, "frames 2");
        var part = Part(g, name);
        var light = part.GetRequiredComponent<PressLight>();
        var faces = light.faces;
        Assert.NotEmpty(faces);
        var own = faces.Select(f => f.material!).ToArray();
        // The point depends on the camera now shown, so it is worked out after the view has
        // opened.
        var at = ScreenGeometry.TapPoint(g.runtime, ViewState.ShownCamera()!, part)!.Value;

        // The pointer is set by hand, not with a tap line, so the frame between landing and
        // lifting can be looked at.
        g.runtime.input.SetPointer(at, true);
        g.Frames(1);
        for (int i = 0; i < faces.Length; i++)
        {
            // The glow must be another material, with the own one left unchanged: its colour is
            // the base for the sums here and below. An own red of 0.5 must show as 0.9.
            Assert.NotSame(own[i], faces[i].material);
            var (o, c) = (own[i].color, faces[i].material!.color);
            Close(new Color(o.r * 1.8f, o.g * 1.55f, o.b * 0.7f, o.a), c);
        }

        g.runtime.input.SetPointer(at, false);
        g.Frames(1);
        // Lifted: still glowing, so a quick tap is seen too.
        Assert.True(light.isShowing);
        Assert.All(faces, f => Assert.DoesNotContain(f.material, own));

        g.Do("wait 0.3");
        bool latching = part.GetComponent<LatchingButton>() != null;
        Assert.Equal(latching, light.isShowing);
        // The tap has switched a Push25 square on, so it ends with the panel's material instead of
        // the one it had before.
        var expected = part.GetComponent<Push25Button>() is { } square ? faces.Select(_ => square.panel.on).ToArray() : own;
        for (int i = 0; i < faces.Length; i++)
            if (latching)
            {
                var (o, c) = (own[i].color, faces[i].material!.color);
                Close(new Color(o.r * 0.38f, o.g * 0.38f, o.b * 0.42f, o.a), c);
            }
            else Assert.Same(expected[i], faces[i].material);
    }

    // The three latching boxes: view, button.
    [Theory]
    [InlineData("PushCamera", "BoxFormPButton0")]
    [InlineData("SternBoxCamera", "BoxFormPButton9 (0)")]
    [InlineData("Push4Camera", "Push4Button1")]
    public void A_latched_button_stays_dark_until_it_is_released_again(string view, string name)
    {
        using var g = new GameFixture();
        g.Do("show-view " + view, "frames 2");
        var part = Part(g, name);
        var faces = part.GetRequiredComponent<PressLight>().faces;
        var own = faces.Select(f => f.material!).ToArray();
        g.Do("tap-object " + name, "wait 0.3");
        Assert.True(part.GetRequiredComponent<LatchingButton>().push);
        // A latched face has 0.38 of its own red, which is under half. A face with no red cannot
        // get darker in red, so it passes as it is.
        Assert.All(faces.Zip(own), p => Assert.True(p.First.material!.color.r < p.Second.color.r * 0.5f || p.Second.color.r == 0));
        g.Do("tap-object " + name, "wait 0.3");
        Assert.False(part.GetRequiredComponent<LatchingButton>().push);
        // The second tap must bring back the very materials kept at the start, face by face in the
        // same order.
        Assert.Equal(own, faces.Select(f => f.material));
    }

    [Fact]
    public void A_solved_box_shows_its_latched_buttons_dark_after_a_reload()
    {
        // The flag is in the save before the game starts and nothing is tapped, so the dark
        // buttons can only come from the loaded state.
        using var g = new GameFixture(s => { s.C_Push4 = true; });
        g.Do("show-view Push4Camera", "frames 2");
        // The tin's answer: upper right and lower left latched.
        var latched = new[] { false, true, true, false };
        for (int i = 0; i < 4; i++)
            Assert.Equal(latched[i], g.Object("Push4Button" + i).GetRequiredComponent<PressLight>().isShowing);
    }
}
