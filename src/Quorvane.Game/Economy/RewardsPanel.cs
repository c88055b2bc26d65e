/*
 * Builds the rewards canvas once and returns the DailyRewardManager that opens and closes it. The
 * manager sits on the canvas, which stays active, while the dim backdrop below it carries the
 * animator and is the object switched on and off.
 */
using System.Numerics;
using Quorvane.Game.Menus;
using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Game.Economy;

/// <summary>
/// The rewards panel: it rises in over the home screen and sinks away again. It tells the player where
/// money and gold come from, and promises nothing more.
/// </summary>
public static class RewardsPanel
{
    private static readonly string[] Lines =
    [
        "Win a map: its score and bonus go to your money, its gold bars to your gold.",
        "Exchange gold bars for money at the bank.",
        "Spend money on characters and special maps.",
    ];

    /// <summary>
    /// The manager's two reward buttons are left unset for the caller to assign; it skips those
    /// that are null.
    /// </summary>
    public static DailyRewardManager Build(Engine engine)
    {
        var canvas = Ui.Canvas(engine, "Canvas Rewards", sortOrder: MainMenuScene.PanelOrder);
        var rewards = canvas.AddComponent<DailyRewardManager>();
        // The dim and the panel on it rise and fade as one.
        var dim = Ui.Backdrop(engine, canvas, "Daily Rewards", Color.FromBytes(0, 0, 0, 120));
        // Setting "open" to true slides in, false slides out. The manager switches the dim off
        // after CloseSeconds, 0.7, so a longer slide would be cut short.
        dim.AddComponent<Animator>()
            .AddTransition(DailyRewardManager.OpenParameter, true, DailyRewardManager.OpenState)
            .AddTransition(DailyRewardManager.OpenParameter, false, DailyRewardManager.CloseState)
            .AddState(DailyRewardManager.OpenState, UiMotion.SlideIn)
            .AddState(DailyRewardManager.CloseState, UiMotion.SlideOut);
        var panel = Ui.Panel(
            engine,
            dim,
            "Panel Rewards",
            new Vector2(0.5f, 0.5f),
            Vector2.Zero,
            new Vector2(640, 380)
        );
        Ui.Place(
            Ui.Label(engine, panel, "Rewards Title", "Rewards", 44),
            new Vector2(0.5f, 0),
            new Vector2(0, 50),
            new Vector2(580, 56)
        );
        // Lines land at 118, 176 and 234, with 2 between them. A fourth, at 292, would run into
        // the close button.
        for (int i = 0; i < Lines.Length; i++)
            Ui.Place(
                Ui.Label(engine, panel, $"Rewards Line {i + 1}", Lines[i], 24),
                new Vector2(0.5f, 0),
                new Vector2(0, 118 + i * 58),
                new Vector2(560, 56)
            );
        Ui.Button(
            engine,
            panel,
            "Btn Rewards Close",
            "Close",
            rewards.CloseRewardsUI,
            new Vector2(0.5f, 1),
            new Vector2(0, -50),
            new Vector2(220, 60)
        );
        // Awake finds the animator through this field, so it must be set before Awake runs;
        // otherwise the panel would appear and vanish without moving.
        rewards.DailyRewardsUI = dim;
        dim.SetActive(false);
        return rewards;
    }
}
