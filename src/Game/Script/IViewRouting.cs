using Engine;

namespace Game;

/// <summary>
/// A view's routing of the pointer's releases, asked without a release: whether one would act now. Each view answers
/// with the tests its own routing makes, so what the pointer and the rings say is what a tap does.
/// </summary>
public interface IViewRouting
{
    /// <summary>The camera the view casts its tap ray from.</summary>
    Camera RayCamera { get; }

    /// <summary>A release on this UI element (as the hit test gives it) would be handled by the view.</summary>
    bool TakesButton(GameObject button);

    /// <summary>A release whose tap ray hits this object would be handled by the view.</summary>
    bool TakesHit(GameObject hit);
}
