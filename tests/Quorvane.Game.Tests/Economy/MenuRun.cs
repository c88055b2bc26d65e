using NSExchangeManager;
using NSMenuButtons;
using NSUnlockItems;
using Quorvane.Game.Maps;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

/// <summary>
/// The game's own build list running headless over a data folder of its own, started in the main menu.
/// A second run over the same folder is the game started again.
/// </summary>
internal sealed class MenuRun : GameRun
{
    public MenuRun(string folder, ScriptedInput? input = null)
        : base(
            start: MapCatalogue.MainMenu,
            dataFolder: folder,
            input: input,
            seed: 11,
            browser: new RecordingBrowser()
        )
    {
        Frame();
    }

    public RecordingBrowser Browser => (RecordingBrowser)Engine.Services.Get<IBrowser>();

    public MainMenuButtons Menu => Only<MainMenuButtons>();

    public UnlockItems Unlocks => Only<UnlockItems>();

    public ExchangeManager Exchange => Only<ExchangeManager>();

    public DailyRewardManager Rewards => Only<DailyRewardManager>();

    public SettingsManager Settings => Only<SettingsManager>();

    public InputField AmountField => Engine.Find("Amount Field")!.GetComponent<InputField>()!;

    public Slider SensitivitySlider => Engine.FindIncludingInactive("Sensitivity Slider")!.GetComponent<Slider>()!;

    public Color Tint(string name) => Engine.FindIncludingInactive(name)!.GetComponent<Image>()!.Tint;

    /// <summary>Types into the amount field as the player would, after clearing it.</summary>
    public void TypeAmount(string characters)
    {
        AmountField.Text = "";
        AmountField.Type(characters);
        Frame();
    }

    private T Only<T>()
        where T : Component =>
        Engine.Objects.Select(o => o.GetComponent<T>()).OfType<T>().Single(c => c.SceneObject.Exists());

    public static string PlayerButton(int n) => $"Btn Play Player {n:00}";

    public static string UnlockPlayerButton(int n) => $"Btn Unlock Player {n:00}";

    public static string PlaySpecialMapButton(int n) => $"Btn Play Special Map {n:00}";

    public static string UnlockSpecialMapButton(int n) => $"Btn Unlock Special Map {n:00}";
}

/// <summary>A test of the menu with a data folder of its own, and the game's state fresh before and after.</summary>
public abstract class MenuTest : GameStateTest
{
    protected readonly string folder = Path.Combine(
        Path.GetTempPath(),
        "quorvane-menu-" + Guid.NewGuid().ToString("N")
    );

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
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (DirectoryNotFoundException) { }
    }
}
