using NSPlayerAttributes;
using Quorvane.Game.Maps;
using Quorvane.Platform;

/// <summary>
/// The first map of a run explains the controls: four sentences one after another, each with its
/// picture, then the canvas closes and later maps skip it until the game starts again.
/// </summary>
public sealed class TutorialManager : Component
{
    public const string PhonePositionSentence = "The back of your phone should face the ground!";
    public const string TiltSentence = "Tilt your phone to move! But not too much!";
    public const string AdviceSentence = "Go slow because you wont be able to stop or turn!";
    public const string JumpSentence = "Tap your screen to jump!";

    private const int ShownSentences = 4;

    public SceneObject? canvasTutorial;
    public SceneObject? btnContinue;
    public SceneObject? imageDisplay_PhonePostion;
    public SceneObject? imageDisplay_TiltToMove;
    public SceneObject? imageDisplay_Advice;
    public SceneObject? imageDisplay_Jump;
    public Text? dialogueText;
    public TutorialDialogue tutorialDialogue = new();

    private Queue<string?> sentences = null!;

    protected override void Awake() => sentences = new Queue<string?>(ShownSentences);

    /// <summary>
    /// Idle in the main menu; gone at once in a map once the tutorial has been seen, and in a replay, which is watched,
    /// not learnt from.
    /// </summary>
    protected override void Start()
    {
        if (Scenes.ActiveSceneName == MapCatalogue.MainMenu)
            return;
        if (PlayerAttributes.dontShowTutorial || Engine.Watching)
        {
            Engine.Destroy(SceneObject);
            return;
        }
        canvasTutorial?.SetActive(true);
        StartTutorialDialogue();
    }

    /// <summary>Starts the dialogue from its first sentence, even while it runs.</summary>
    public void StartTutorialDialogue()
    {
        canvasTutorial?.SetActive(true);
        sentences.Clear();
        // A scene with fewer sentences shows those it has rather than failing.
        int count = Math.Min(ShownSentences, tutorialDialogue.sentences.Length);
        for (int i = 0; i < count; i++)
            sentences.Enqueue(tutorialDialogue.sentences[i]);
        DisplayNextSentence();
    }

    /// <summary>The continue control: the next sentence, or the end of the dialogue after the last.</summary>
    public void DisplayNextSentence()
    {
        if (sentences.Count == 0)
        {
            EndDialogue();
            return;
        }
        var sentence = sentences.Dequeue();
        if (dialogueText != null)
            dialogueText.Value = sentence ?? "";
        DisplayAppropriateImage(sentence);
    }

    /// <summary>Presses the continue button as the player would; false while the tutorial is not showing.</summary>
    public bool PressContinue() => btnContinue?.GetComponent<Button>()?.Click() ?? false;

    /// <summary>Shows the picture of a sentence that matches one of the four exactly, and no other.</summary>
    public void DisplayAppropriateImage(string? sentence)
    {
        ResetImgsDisplays();
        if (sentence == null)
            return;
        var picture = sentence switch
        {
            PhonePositionSentence => imageDisplay_PhonePostion,
            TiltSentence => imageDisplay_TiltToMove,
            AdviceSentence => imageDisplay_Advice,
            JumpSentence => imageDisplay_Jump,
            _ => null,
        };
        picture?.SetActive(true);
    }

    private void EndDialogue()
    {
        canvasTutorial?.SetActive(false);
        PlayerAttributes.dontShowTutorial = true;
    }

    private void ResetImgsDisplays()
    {
        imageDisplay_PhonePostion?.SetActive(false);
        imageDisplay_TiltToMove?.SetActive(false);
        imageDisplay_Advice?.SetActive(false);
        imageDisplay_Jump?.SetActive(false);
    }
}
