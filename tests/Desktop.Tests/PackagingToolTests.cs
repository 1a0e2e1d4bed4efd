/*
 * Checks the packaging tool's output: the Windows and macOS icon containers, the icon's look at
 * several sizes, and the check of a build's file list. The container tests walk the raw bytes by
 * each format's layout and decode every PNG inside, so a wrong offset, length or label shows up.
 * The look is judged from a few sampled pixels, and the bundle check from lists of file names
 * compared with an assets folder made for the test.
 */
using System.Buffers.Binary;
using System.Text;
using Packaging;
using StbImageSharp;

namespace Desktop.Tests;

public class PackagingToolTests
{
    /// <summary>
    /// Always four bytes a pixel, in the order red, green, blue, alpha; the sampling below depends
    /// on it.
    /// </summary>
    static ImageResult Decode(ReadOnlySpan<byte> png) => ImageResult.FromMemory(png.ToArray(), ColorComponents.RedGreenBlueAlpha);

    [Fact]
    public void The_ico_holds_each_size_windows_asks_for_as_a_png_of_that_size()
    {
        var ico = IconFiles.Ico();
        ushort U16(int o) => BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(o));
        int I32(int o) => BinaryPrimitives.ReadInt32LittleEndian(ico.AsSpan(o));
        // An ICO file opens with a reserved 0 and the type 1 for icons, in little-endian order.
        Assert.Equal((0, 1), (U16(0), U16(2)));
        int count = U16(4);
        var sizes = new List<int>();
        // A 6 byte header and 16 bytes per entry come before the first image: with seven sizes it
        // starts at 6 + 112 = 118.
        int end = 6 + 16 * count;
        for (int i = 0; i < count; i++)
        {
            int e = 6 + 16 * i;
            // Width and height are one byte each, which cannot hold 256, so the format writes it
            // as 0.
            int size = ico[e] == 0 ? 256 : ico[e];
            Assert.Equal(ico[e], ico[e + 1]);
            Assert.Equal((1, 32), (U16(e + 4), U16(e + 6)));
            int length = I32(e + 8), offset = I32(e + 12);
            // The images follow the directory one after another.
            Assert.Equal(end, offset);
            end = offset + length;
            var image = Decode(ico.AsSpan(offset, length));
            Assert.Equal((size, size), (image.Width, image.Height));
            sizes.Add(size);
        }
        // The last image must end the file, with no stray bytes after it.
        Assert.Equal(ico.Length, end);
        Assert.Equal(new[] { 16, 24, 32, 48, 64, 128, 256 }, sizes);
    }

    [Fact]
    public void The_icns_names_each_entry_by_the_size_of_the_png_it_holds()
    {
        var icns = IconFiles.Icns();
        // ICNS numbers are big-endian, unlike those of the ICO.
        int I32(int o) => BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(o));
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, I32(4));
        var entries = new List<(string, int)>();
        for (int at = 8; at < icns.Length;)
        {
            var type = Encoding.ASCII.GetString(icns, at, 4);
            // The length counts the entry's own 8 byte header, so the PNG is 8 shorter, and adding
            // the whole length lands on the next entry.
            int length = I32(at + 4);
            var image = Decode(icns.AsSpan(at + 8, length - 8));
            Assert.Equal(image.Width, image.Height);
            entries.Add((type, image.Width));
            at += length;
        }
        // 256 and 512 appear twice because a double-density entry holds the same pixels as the
        // plain entry of the next size up.
        Assert.Equal(new[] { ("ic11", 32), ("ic12", 64), ("ic07", 128), ("ic13", 256), ("ic08", 256), ("ic14", 512), ("ic09", 512), ("ic10", 1024) }, entries);
    }

    [Fact]
    public void Every_size_of_the_icon_keeps_the_beach_sky_above_sand_below_and_clear_corners()
    {
        foreach (int size in new[] { 16, 48, 256 })
        {
            var png = Decode(IconFiles.Png(size));
            // Takes fractions of the width and height, which must stay below 1: 0.999 of 16 gives
            // pixel 15, while 1 would step outside the row.
            byte[] At(float u, float v)
            {
                int i = ((int)(v * size) * size + (int)(u * size)) * 4;
                return png.Data[i..(i + 4)];
            }
            // At 16 px the rounding is under 3 px, so the corner pixel keeps a trace of its edge.
            Assert.InRange(At(0, 0)[3], 0, 25);
            Assert.InRange(At(0.999f, 0.999f)[3], 0, 25);
            Assert.Equal(255, At(0.5f, 0.5f)[3]);
            var sky = At(0.25f, 0.12f);
            var sand = At(0.75f, 0.94f);
            // Index 2 is blue and 0 is red; a lead of 40 tells sky from sand without fixing exact
            // shades.
            Assert.True(sky[2] > sky[0] + 40, $"{size} px: the top is not sky ({string.Join(",", sky)})");
            Assert.True(sand[0] > sand[2] + 40, $"{size} px: the bottom is not sand ({string.Join(",", sand)})");
        }
    }

    /// <summary>
    /// The smallest list that passes for linux-x64; the cases below take a file away or add one.
    /// </summary>
    static readonly string[] LinuxBuild =
    {
        "BeachEscape.dll", "Engine.dll", "Game.dll", "Raylib-cs.dll", "System.Private.CoreLib.dll", "libraylib.so",
        "assets/fonts/GameFont.ttf", "assets/fonts/LatinFont.ttf",
    };

    /// <summary>
    /// Each row is a platform, the bundled files and the exact problems expected. The win-x64 row
    /// reports only the missing raylib.dll, so another platform's library left in the build is not
    /// a problem.
    /// </summary>
    public static IEnumerable<object[]> Bundles() => new[]
    {
        new object[] { "linux-x64", LinuxBuild, Array.Empty<string>() },
        new object[] { "linux-x64", LinuxBuild.Where(f => f != "assets/fonts/LatinFont.ttf").ToArray(), new[] { "missing: assets/fonts/LatinFont.ttf" } },
        new object[] { "linux-x64", LinuxBuild.Where(f => f != "System.Private.CoreLib.dll").ToArray(), new[] { "missing: System.Private.CoreLib.dll" } },
        new object[] { "win-x64", LinuxBuild, new[] { "missing: raylib.dll" } },
        new object[] { "osx-arm64", LinuxBuild.Append("libraylib.dylib").ToArray(), Array.Empty<string>() },
        new object[] { "linux-x64", LinuxBuild.Append("FrameReplay.runtimeconfig.json").ToArray(), new[] { "not for players: FrameReplay.runtimeconfig.json" } },
    };

    [Theory]
    [MemberData(nameof(Bundles))]
    public void A_build_must_carry_the_game_the_runtime_its_native_library_and_every_asset(string rid, string[] bundled, string[] problems)
    {
        // The required assets are read from this folder, so the test does not depend on the game's
        // real ones. The files are empty because only their names matter.
        var assets = Directory.CreateTempSubdirectory("beach-assets-").FullName;
        Directory.CreateDirectory(Path.Combine(assets, "fonts"));
        File.WriteAllText(Path.Combine(assets, "fonts", "GameFont.ttf"), "");
        File.WriteAllText(Path.Combine(assets, "fonts", "LatinFont.ttf"), "");
        Assert.Equal(problems, BundleCheck.Problems(bundled, rid, assets));
    }
}
