using System.Numerics;
using Engine;
using Game.Scenes.Kit;

namespace Game.Scenes.World.Stand2;

/// <summary>Stand 2's west shore: the gazebo over the water and the four old posts in the sea beyond it.</summary>
public static class Stand2
{
    /// <summary>White bands on the old posts, south to north: each slider's notch from the bottom.</summary>
    static readonly int[] Bands = PuzzleAnswers.Sliders.Select(v => v + 1).ToArray();

    public static void Build(MainSceneParts p)
    {
        var kit = p.kit;
        var area = Areas.Root(p, "Stand2Gazebo");

        Stand2Gazebo.Build(p, area);

        // Seen from the north facing the gazebo stands behind the boat; this keeps it from being tapped from there.
        // Wide enough east to cover the gazebo's door too; the way-back sign and the sea rail stand in front of it.
        p.colliderE2 = SceneKit.Obj("colliderE2", area, new Vector3(0.6f, 1.5f, -2.4f));
        SceneKit.Box(p.colliderE2, Vector3.Zero, new Vector3(6.2f, 3.5f, 0.3f));
        p.colliderE2.SetActive(false);
        // A blocker of the main view only: in the close-ups opened from "2N" it would cover the islet's sign.
        SceneKit.TappableIn(p.mainCamera, p.colliderE2);

        // Old piles standing tall out of the sea north-west of the gazebo, in a row south to north round their
        // area's origin; from the east facing they show between the gazebo and the shore rock, their banded tops
        // over the rock.
        var posts = kit.Shape("OldPosts", Areas.Root(p, "Stand2Posts"), Vector3.Zero, m =>
        {
            for (int i = 0; i < 4; i++)
            {
                var at = PostFoot(i);
                float top = 2.65f - (i % 3) * 0.08f;
                m.color = Color.Hex("5a3d26");
                m.Cylinder(at, 0.26f, 0.23f, top + 0.8f, 10);
                m.color = Color.Hex("4a3220");
                m.Cylinder(at + new Vector3(0, top + 0.8f, 0), 0.23f, 0.17f, 0.07f, 10);
            }
        }, isStatic: true);
        // The white bands, broad and wide apart so they count from the gazebo's close-up: each a shape of its own,
        // "Band", its post and its place from the bottom.
        for (int i = 0; i < 4; i++)
            for (int b = 0; b < Bands[i]; b++)
            {
                var at = PostFoot(i) + new Vector3(0, 1.5f + b * 0.46f, 0);
                kit.Shape($"Band{i}{b}", posts.transform, Vector3.Zero, m =>
                {
                    m.color = Palette.White;
                    m.Cylinder(at, 0.258f, 0.252f, 0.34f, 10, caps: false);
                }, isStatic: true);
            }
    }

    /// <summary>The foot of old post i in the sand under the sea.</summary>
    static Vector3 PostFoot(int i) => new(-(i % 2) * 0.12f, -0.8f, PostZ(i));

    /// <summary>Where old post i (P1 to P4, south to north) stands along the row.</summary>
    static float PostZ(int i) => -1.3f + i * 0.87f;
}
