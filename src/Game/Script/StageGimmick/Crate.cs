using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>The crate with a red and a blue padlock: each key swings its hasp open; the second also opens the lid and looks inside.</summary>
public sealed class Crate : Behaviour, IOpenLook
{
    public Transform subCamera = null!;
    public Collider block = null!;
    public GameObject redLock = null!, blueLock = null!;
    public Transform redLatch = null!, blueLatch = null!;
    public Transform lid = null!;

    public static readonly Vector3 LatchOpen = new(-180, 0, 0);
    public static readonly Vector3 InsidePosition = new(0.59f, -0.06588157f, -1.464f);
    public static readonly Vector3 InsideEuler = new(0, -30, 90);
    /// <summary>
    /// Start uses this as a local angle, while Opening uses it as a turn about the world x axis
    /// added to the lid's pose, so a change to the lid's rest pose or parent affects the two
    /// differently.
    /// </summary>
    public const float LidTurn = -210f;

    protected override void Start()
    {
        var save = SaveData.Instance;
        if (save.C_RedLock)
        {
            Opened(redLock, redLatch);
            // The lid and inside view need both flags; with one flag only that padlock's hasp is
            // posed.
            if (save.C_BlueLock)
            {
                subCamera.localPosition = InsidePosition;
                subCamera.localEulerAngles = InsideEuler;
                lid.localEulerAngles = new Vector3(LidTurn, 0, 0);
            }
        }
        if (save.C_BlueLock) Opened(blueLock, blueLatch);
    }

    /// <summary>Both padlocks off and the lid up, the camera left where it is.</summary>
    public void ShowOpenLook()
    {
        Opened(redLock, redLatch);
        Opened(blueLock, blueLatch);
        lid.localEulerAngles = new Vector3(LidTurn, 0, 0);
    }

    static void Opened(GameObject padlock, Transform latch)
    {
        padlock.SetLayerRecursively(Layers.Hidden);
        latch.localEulerAngles = LatchOpen;
    }

    public IEnumerator RedLock() => ViewLock.Hold(block, Opening(redLock, redLatch, static s => s.C_BlueLock));
    public IEnumerator BlueLock() => ViewLock.Hold(block, Opening(blueLock, blueLatch, static s => s.C_RedLock));

    /// <summary>
    /// The first padlock takes 0.5 + 0.8 = 1.3 seconds. The second goes on for 0.5 + 1.5 + 1.5
    /// more, 4.8 in all, and the view is held throughout.
    /// </summary>
    IEnumerator Opening(GameObject padlock, Transform latch, Func<SaveData, bool> otherOpen)
    {
        var se = AudioManager.Instance;
        se.PlaySE("SE/turning_a_lock1");
        padlock.SetLayerRecursively(Layers.Hidden);
        yield return new WaitForSeconds(0.5f);
        se.PlaySE("SE/Hinge squeak 2");
        Tweens.LocalRotate(latch, LatchOpen, 0.8f);
        yield return new WaitForSeconds(0.8f);
        // Whether the other padlock is open decides, once this hasp has swung, if the lid opens too.
        if (otherOpen(SaveData.Instance))
        {
            yield return new WaitForSeconds(0.5f);
            Tweens.LocalMove(subCamera, InsidePosition, 1f);
            Tweens.LocalRotate(subCamera, InsideEuler, 1f);
            // The camera move takes one second; the other half second is a pause before the lid
            // sounds and turns.
            yield return new WaitForSeconds(1.5f);
            se.PlaySE("SE/car-door-open-297265");
            Tweens.RotateBy(lid, Vector3.UnitX, LidTurn, 1.5f, Space.World);
            yield return new WaitForSeconds(1.5f);
        }
    }
}
