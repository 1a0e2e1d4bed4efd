using System.Numerics;
using Engine;

namespace Game;

/// <summary>Press and shake feedback for a pressable part: it moves to its pressed place and back.</summary>
public sealed class ButtonDown : Behaviour
{
    public const string ShakeSound = "SE/putting1";

    public GameObject button = null!;
    public float x, y, z;
    public Transform? myTransform;
    public Vector3 pos, upos;

    bool down;

    public void Down()
    {
        myTransform = button.transform;
        // A second press before the part is back must not take the pressed place for its rest.
        if (!down) upos = myTransform.localPosition;
        down = true;
        pos = new Vector3(x, y, z);
        myTransform.localPosition = pos;
    }

    public void Up() => Release();

    public void Shake() => ShakeWith(3f);

    public void Shake2() => ShakeWith(2f);

    void ShakeWith(float pitch)
    {
        PuzzleSteps.Play(ShakeSound, 1f, pitch);
        Down();
        Invoke(nameof(ShakeUp), 0.05f);
    }

    public void ShakeUp() => Release();

    void Release()
    {
        if (myTransform == null) return;
        myTransform.localPosition = upos;
        down = false;
    }
}
