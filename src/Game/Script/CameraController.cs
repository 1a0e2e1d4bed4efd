using System.Numerics;
using Engine;

namespace Game;

/// <summary>The main view: the stand and facing, the turn buttons, walks between stands and taps into the scene.</summary>
public sealed class CameraController : Behaviour, IViewRouting
{
    public const float MoveSeconds = 0.15f;
    public const string LeftButtonName = "LeftButton", RightButtonName = "RightButton";

    public Camera mainCamera = null!;
    public GameObject mc = null!;
    public EventSystem eventsystem = null!;
    public string standName = "centerN";
    public Ray ray;
    public RaycastHit hit;
    public GameObject? lastHit;
    public GameObject canvas = null!;

    public readonly Vector3[] rot = new Vector3[4], pos = new Vector3[4];
    public readonly Vector3[] rot1 = new Vector3[3], pos1 = new Vector3[3];
    public readonly Vector3[] rot2 = new Vector3[3], pos2 = new Vector3[3];

    public Text CantGetJP = null!, CantGetEN = null!;
    public Image CantGetBG = null!;
    public Tween? JP, EN, BG;
    public readonly Color bgColor = new(0, 0, 0, 0.5f);

    public GameObject colliderE2 = null!;

    /// <summary>The move whose end hides the torn paper; any later move takes that hide back.</summary>
    Tween? paperHidingMove;
    // The camera's two moves, started again by every turn and walk (a newer move takes them over), so turning makes no garbage.
    Tween? rotating, moving;
    Action? hidePaper;

    protected override void Start()
    {
        standName = "centerN";
        canvas = AwakeScript.Instance.canvas;
        foreach (var p in StandPoses.All)
        {
            // Arrays hands back the field arrays themselves, so these writes fill rot, rot1 or
            // rot2 and their pos partners. Stand 0 has four slots and the others three, so index
            // must stay below that.
            var (r, q) = Arrays(p.stand);
            r[p.index] = p.rotation;
            q[p.index] = p.position;
        }
    }

    (Vector3[] rot, Vector3[] pos) Arrays(int stand) => stand switch { 0 => (rot, pos), 1 => (rot1, pos1), _ => (rot2, pos2) };

    protected override void Update()
    {
        if (!TapInput.ReleasedIn(mc, canvas)) return;
        if (!TapInput.Pressed(eventsystem, out var button)) return;
        if (button == null) changePosition();
        else if (button.name == LeftButtonName) turnL();
        else if (button.name == RightButtonName) turnR();
    }

    public Camera RayCamera => mainCamera;

    public bool TakesButton(GameObject button)
        => TapInput.Listening(mc, canvas) && TapInput.Presses(button) && button.name is LeftButtonName or RightButtonName;

    public bool TakesHit(GameObject hitObject) => TapInput.Listening(mc, canvas) && TapInput.Presses(null) && Routes(hitObject.name);

    /// <summary>Whether the main view's dispatch takes a tap on an object of this name at the stand it is at.</summary>
    public bool Routes(string name) => name switch
    {
        WorldNames.MainView.To1 => standName == "centerN",
        WorldNames.MainView.To0 => standName == "1S",
        WorldNames.MainView.O5Zoom or WorldNames.MainView.TornPaper3 => true,
        WorldNames.MainView.Stand1To2 => standName == "1N",
        WorldNames.MainView.Stand2To1 => standName == "2S",
        _ => false,
    };

    public void turnL() => Turn(left: true);
    public void turnR() => Turn(left: false);

    void Turn(bool left)
    {
        Sounds.Click();
        if (!StandPoses.Turns.TryGetValue(standName, out var turn)) return;
        var step = left ? turn.left : turn.right;
        var move = MoveTo(step.to);
        var paper = ItemListCameraController.Instance.TornPaper3;
        if (step.paper == PaperAction.Show) paper.SetActive(true);
        else if (step.paper == PaperAction.HideWhenMoved)
        {
            paperHidingMove = move;
            move.OnComplete(hidePaper ??= HidePaper);
        }
        ArriveAt(step.to);
    }

    /// <summary>
    /// What every arrival at a facing does, by turn, walk or fly-back: collider E2 stands only while the view faces
    /// north at stand 2 (raised on arriving there, lowered on leaving), and the view state is settled.
    /// </summary>
    public void ArriveAt(string stand)
    {
        if (stand == "2N") colliderE2.SetActive(true);
        else if (standName == "2N") colliderE2.SetActive(false);
        standName = stand;
        ViewSwitch.Settle();
    }

    // The end of a turn away from the south facing; a later move has taken the hide back by then.
    void HidePaper()
    {
        // The tween is reused, so this callback may run after a newer move has begun; the cleared
        // field then stops it from hiding a paper that should be in view.
        if (paperHidingMove == null) return;
        paperHidingMove = null;
        ItemListCameraController.Instance.TornPaper3.SetActive(false);
    }

    /// <summary>Starts the camera's move to a stand's pose; returns the position tween.</summary>
    Tween MoveTo(string stand)
    {
        var pose = StandPoses.Of(stand);
        var (r, p) = Arrays(pose.stand);
        var t = mainCamera.transform;
        paperHidingMove = null;
        Tweens.LocalRotate(ref rotating, t, r[pose.index], MoveSeconds);
        return Tweens.LocalMove(ref moving, t, p[pose.index], MoveSeconds);
    }

    public void changePosition()
    {
        lastHit = ViewTaps.Cast(mainCamera, Input.pointerPosition, out ray, out hit);
        // A name of the table tapped from a stand where it does not apply does nothing.
        if (lastHit == null || !Routes(lastHit.name)) return;
        var save = SaveData.Instance;
        switch (lastHit.name)
        {
            case WorldNames.MainView.To1:
                if (!save.C_Barrels) lastHit.GetRequiredComponent<ZoomCameraObj>().Zoom();
                else Walk("1N");
                break;
            case WorldNames.MainView.To0:
                Walk("centerS");
                ItemListCameraController.Instance.TornPaper3.SetActive(true);
                break;
            case WorldNames.MainView.O5Zoom:
                var opener = save.C_Order5
                    ? lastHit.transform.Find(WorldNames.Child.Camera1)?.gameObject ?? throw new InvalidOperationException("\"O5Zoom\" has no child \"Camera1\"")
                    : lastHit;
                opener.GetRequiredComponent<ZoomCameraObj>().Zoom();
                break;
            case WorldNames.MainView.TornPaper3:
                CatchTornPaper3(save);
                break;
            case WorldNames.MainView.Stand1To2:
                if (save.C_PutPlank) Walk("2N");
                else lastHit.GetRequiredComponent<ZoomCameraObj>().Zoom();
                break;
            case WorldNames.MainView.Stand2To1:
                Walk("1S");
                ItemListCameraController.Instance.TornPaper3.SetActive(true);
                break;
        }
    }

    void Walk(string to)
    {
        Sounds.Click();
        MoveTo(to);
        ArriveAt(to);
    }

    void CatchTornPaper3(SaveData save)
    {
        var items = ItemListCameraController.Instance;
        // Both the net's flag and itemListBtn[0] must be true; otherwise only the message shows
        // and nothing is saved.
        if (!(save.item_BugNet && items.itemListBtn[0]))
        {
            CantGet();
            return;
        }
        save.item_BugNet = false;
        save.item_TornPaper3 = true;
        save.C_TornPaper3 = true;
        Sounds.PickUp();
        // Hidden by layer rather than by SetActive, since turns and walks switch TornPaper3 active
        // without checking C_TornPaper3.
        lastHit!.SetLayerRecursively(Layers.Hidden);
        items.RefreshItemList();
        items.ItemZoom(4);
        save.Save();
    }

    /// <summary>The fading "can't get" message, restarted from full strength on every failed try.</summary>
    public void CantGet() => FadingMessage.Show(CantGetJP, CantGetEN, CantGetBG, bgColor, ref JP, ref EN, ref BG);
}
