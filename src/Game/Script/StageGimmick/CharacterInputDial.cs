using Engine;

namespace Game;

/// <summary>A letter dial of the letter lock: each tap steps A to J and round, and asks the panel to check.</summary>
public sealed class CharacterInputDial : Behaviour
{
    public const string StepSound = "SE/Double Switch_Cut_B";
    public static readonly string[] Letters = { "A", "B", "C", "D", "E", "F", "G", "H", "I", "J" };

    public GameObject subCamera = null!;
    public TextMesh text = null!;
    public CharacterInputPanel panel = null!;
    public int num;

    protected override void Start()
    {
        if (!SaveData.Instance.C_CI) return;
        PuzzleSteps.Lock(gameObject);
        text.text = panel.answer[num];
    }

    public void ChangeCharacter()
    {
        if (!subCamera.activeInHierarchy || SaveData.Instance.C_CI) return;
        PuzzleSteps.Play(StepSound);
        int i = Array.IndexOf(Letters, text.text);
        if (i >= 0) text.text = Letters[i == Letters.Length - 1 ? 0 : i + 1];
        panel.Clear();
    }
}
