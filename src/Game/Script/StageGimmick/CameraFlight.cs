using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The fly-back after an obstacle is cleared: the main camera takes over the close-up camera's pose and flies to
/// the next stand, facing north. It leaves the back button off; the next close-up gives it back.
/// </summary>
public abstract class CameraFlight : Behaviour
{
    public Transform mainCamera = null!;
    public GameObject subCamera = null!;
    /// <summary>The close-up camera's world position and Euler angles when the flight began.</summary>
    public readonly Vector3[] vector3s = new Vector3[2];

    public const float Seconds = 1f;

    /// <summary>The stand the flight ends at, facing north.</summary>
    protected abstract string stand { get; }

    // The back button stays off: the flight leaves the close-up, and the next one opened gives it back.
    public IEnumerator CameraMove() => ViewLock.Hold(null, AwakeScript.Instance.block, Flight());

    IEnumerator Flight()
    {
        var anchor = AwakeScript.Instance;
        vector3s[0] = subCamera.transform.position;
        vector3s[1] = subCamera.transform.eulerAngles;
        mainCamera.position = vector3s[0];
        mainCamera.eulerAngles = vector3s[1];
        yield return new WaitForSeconds(Seconds);

        ViewSwitch.Leave(subCamera, anchor.maincamera);
        var cc = anchor.gameObject.GetRequiredComponent<CameraController>();
        cc.ArriveAt(stand);
        var (pos, rot) = stand == "1N" ? (cc.pos1[0], cc.rot1[0]) : (cc.pos2[0], cc.rot2[0]);
        Tweens.Move(mainCamera, pos, Seconds);
        Tweens.Rotate(mainCamera, rot, Seconds);
        yield return new WaitForSeconds(Seconds);

        anchor.leftButton.interactable = true;
        anchor.rightButton.interactable = true;
    }
}
