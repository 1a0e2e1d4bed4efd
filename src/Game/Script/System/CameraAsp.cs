/*
 * Converts the design's vertical angle to a horizontal one at the base aspect, then back to a
 * vertical one at the window's aspect, every frame so that a resize is followed.
 */
using Engine;

namespace Game;

/// <summary>Keeps a camera's horizontal field of view that of the 9:16 design screen on any window shape.</summary>
public sealed class CameraAsp : Behaviour
{
    public Camera? _camera;
    public bool _isDisable;
    public (float x, float y) _baseAspect = (9f, 16f);
    public float _baseFieldOfView = 100f;

    protected override void Awake() => Adapt();
    protected override void Update() => Adapt();

    void Adapt()
    {
        if (_camera == null) return;
        if (_isDisable)
        {
            // Switching the adaptation off also restores the base angle, written only when it
            // differs.
            if (_camera.fieldOfView != _baseFieldOfView) _camera.fieldOfView = _baseFieldOfView;
            return;
        }
        float h = CalcHorizontalFOV(_baseFieldOfView, _baseAspect.x / _baseAspect.y);
        float a = CalcAspect(Screen.width, Screen.height);
        // A base of 100 degrees at 9:16 is about 67.7 horizontally, so a 3:4 window gets about
        // 83.6 vertically.
        _camera.fieldOfView = CalcVerticalFOV(h, a);
    }

    internal static float CalcAspect(float width, float height) => width / height;

    internal static float CalcHorizontalFOV(float verticalFOV, float aspect)
        => 2f * MathF.Atan(MathF.Tan(verticalFOV * 0.5f * 0.017453292f) * aspect) * 57.29578f;

    internal static float CalcVerticalFOV(float horizontalFOV, float aspect)
        => 2f * MathF.Atan(MathF.Tan(horizontalFOV * 0.5f * 0.017453292f) / aspect) * 57.29578f;
}
