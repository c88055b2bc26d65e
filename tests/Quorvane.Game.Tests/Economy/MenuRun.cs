using Microsoft.Extensions.Logging.Abstractions;
using NSExchangeManager;
using NSMenuButtons;
using NSUnlockItems;
using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

/// <summary>
/// The game's own build list running headless over a data folder of its own, started in the main menu.
/// A second run over the same folder is the game started again.
/// </summary>
internal sealed class MenuRun : IDisposable
{
    public MenuRun(string folder, ScriptedInput? input = null)
    {
        Folder = folder;
        Input = input ?? new ScriptedInput();
        Engine = new Engine(new EngineOptions
        {
            Scenes = GameScenes.CreateRegistry(), Input = Input, DataFolder = folder, RandomSeed = 11,
            Logging = Logs.CreateFactory(), Browser = _ => Browser,
        });
        Engine.Scenes.LoadScene(MapCatalogue.MainMenu);
        Engine.Step(0);
        Frame();
    }

    public string Folder { get; }

    public Engine Engine { get; }

    public ScriptedInput Input { get; }

    public LogLines Logs { get; } = new();

    public RecordingBrowser Browser { get; } = new();

    public MainMenuButtons Menu => Only<MainMenuButtons>();

    public UnlockItems Unlocks => Only<UnlockItems>();

    public ExchangeManager Exchange => Only<ExchangeManager>();

    public DailyRewardManager Rewards => Only<DailyRewardManager>();

    public SettingsManager Settings => Only<SettingsManager>();

    public InputField AmountField => Engine.Find("Amount Field")!.GetComponent<InputField>()!;

    public Slider SensitivitySlider => Engine.FindIncludingInactive("Sensitivity Slider")!.GetComponent<Slider>()!;

    /// <summary>The preference store as it lies on disk now.</summary>
    public PreferenceStore StoreOnDisk() => new(Path.Combine(Folder, Engine.PreferencesFileName), new GameLog(NullLogger.Instance));

    public string SceneName => Engine.Scenes.ActiveSceneName;

    public bool IsShown(string name) => Engine.Find(name) != null;

    public string? Text(string name) => Engine.ReadText(name);

    public Color Tint(string name) => Engine.FindIncludingInactive(name)!.GetComponent<Image>()!.Tint;

    public void Frame() => Engine.Step(1f / HeadlessRun.FramesPerSecond);

    /// <summary>Presses a button the player can see, then lets a frame pass so the screens catch up.</summary>
    public void Click(string name)
    {
        Assert.True(Engine.ClickButton(name), $"\"{name}\" should be on screen to press");
        Frame();
    }

    /// <summary>Types into the amount field as the player would, after clearing it.</summary>
    public void TypeAmount(string characters)
    {
        AmountField.Text = "";
        AmountField.Type(characters);
        Frame();
    }

    /// <summary>How often the scene's sounds of that clip have played.</summary>
    public int Plays(string clip) =>
        Engine.Objects.SelectMany(o => o.Components).OfType<AudioSource>().Where(s => s.Clip?.Name == clip && s.Exists()).Sum(s => s.PlayCount);

    private T Only<T>() where T : Component =>
        Engine.Objects.Select(o => o.GetComponent<T>()).OfType<T>().Single(c => c.SceneObject.Exists());

    public static string PlayerButton(int n) => $"Btn Play Player {n:00}";

    public static string UnlockPlayerButton(int n) => $"Btn Unlock Player {n:00}";

    public static string PlaySpecialMapButton(int n) => $"Btn Play Special Map {n:00}";

    public static string UnlockSpecialMapButton(int n) => $"Btn Unlock Special Map {n:00}";

    public void Dispose() => Engine.Dispose();
}

/// <summary>A test of the menu with a data folder of its own, and the game's state fresh before and after.</summary>
public abstract class MenuTest : GameStateTest
{
    protected readonly string folder = Path.Combine(Path.GetTempPath(), "quorvane-menu-" + Guid.NewGuid().ToString("N"));

    internal MenuRun Launch() => new(folder);

    /// <summary>The game closed and started again: the state in memory is gone, the files stay.</summary>
    internal MenuRun Restart(MenuRun run)
    {
        run.Dispose();
        GameState.Reset();
        return Launch();
    }

    public override void Dispose()
    {
        base.Dispose();
        try { Directory.Delete(folder, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }
}
