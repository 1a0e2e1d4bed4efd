using System.Text.Json;

namespace Desktop.Tests;

/// <summary>The playthrough script run by the game itself, headless, from the title to the clear screen.</summary>
public class PlaythroughProcessTests
{
    // One flag each stage sets, stage 1 to 49; the 50th ends the game.
    static readonly string[] StageFlag =
    {
        "C_WoodStick", "C_ToyShovel", "C_Watermelon", "C_NumberF", "C_Dig", "C_Color2", "C_BlueLock", "C_Barrels", "C_TornPaper0", "C_Order2",
        "C_Order5", "C_TornPaper2", "C_QR", "C_Order6", "C_TornPaper1", "C_Push25", "C_BugNet", "C_TornPaper3", "C_Push4", "C_Rotation",
        "C_Number2", "C_SoakOil", "C_Rope", "C_WoodenPlank", "C_PutPlank", "C_SwimRing", "C_Push9", "C_PlusShaft", "C_BarbedWires", "C_Color",
        "C_KeyTag1", "C_KeyTag2", "C_Number", "C_PutSwimRing", "C_Push", "C_Position", "C_Ladder", "C_SetLadder", "C_Coin0", "C_Order",
        "C_Fish", "C_Cat", "C_Coin1", "C_Coin2", "C_CoinBox", "C_Dirt", "C_PutCompass", "C_SignZoom", "C_CI",
    };

    [Fact]
    public void The_game_plays_the_script_from_new_game_to_the_clear_screen_and_dumps_each_stage()
    {
        var dir = Directory.CreateTempSubdirectory("beach-playthrough-").FullName;
        try
        {
            // One dump a stage on stdout, and one more after the script's end.
            var dumps = PlaythroughRun.Headless(PlaythroughScript.Load().lines.Append("dump -").ToArray(), Path.Combine(dir, "data"), "playthrough");
            Assert.Equal(51, dumps.Count);
            for (int stage = 1; stage <= 50; stage++)
            {
                var save = dumps[stage - 1].GetProperty("save");
                for (int s = 0; s < 49; s++)
                    Assert.True(save.GetProperty(StageFlag[s]).GetBoolean() == s < stage, $"stage {stage}: {StageFlag[s]}");
            }
            Assert.Contains(dumps[^1].GetProperty("ui").EnumerateArray(), u => u.GetProperty("name").GetString() == "ClearTitle" && u.GetProperty("text").GetString() == "GAME CLEAR");
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
