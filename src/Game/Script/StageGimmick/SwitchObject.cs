/*
 * Swaps two objects by activating one and deactivating the other, and ignores calls while the
 * close-up is not active.
 */
using Engine;

namespace Game;

/// <summary>A two-state object swapped by taps in its close-up view.</summary>
public sealed class SwitchObject : Behaviour
{
    public GameObject subCamera = null!;
    public GameObject A = null!, B = null!;
    public bool colliderOff;
    public Collider? colliderA, colliderB;

    protected override void Start()
    {
        colliderA = A.GetComponent<Collider>();
        colliderB = B.GetComponent<Collider>();
    }

    protected override void Update()
    {
        // With colliderOff set, both colliders follow the close-up each frame, so they are off
        // outside it; otherwise their state is left alone. An object without a collider is
        // skipped.
        if (!colliderOff) return;
        bool on = subCamera.activeInHierarchy;
        if (colliderA != null) colliderA.enabled = on;
        if (colliderB != null) colliderB.enabled = on;
    }

    public void AtoB()
    {
        if (!subCamera.activeInHierarchy) return;
        A.SetActive(false);
        B.SetActive(true);
    }

    public void BtoA()
    {
        if (!subCamera.activeInHierarchy) return;
        B.SetActive(false);
        A.SetActive(true);
    }
}
