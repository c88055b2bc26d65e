using System.Numerics;
using Quorvane.Game.Menus;
using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Game.Social;

/// <summary>
/// One line across the foot of the screen for a few seconds, saying what became of a link the browser
/// did not take. It lies over the screen without taking the pointer, so the buttons under it still answer.
/// </summary>
public sealed class LinkNotice : Component
{
    public const string CanvasName = "Canvas Link Notice";
    public const string LineName = "Link Notice";
    public const float Seconds = 8;

    public Text? line;
    private float secondsLeft;

    /// <summary>Shows <paramref name="text"/>, in place of any line shown before, for <see cref="Seconds"/>.</summary>
    public static void Show(Engine engine, string text)
    {
        var notice = engine.Find(CanvasName)?.GetComponent<LinkNotice>() ?? Build(engine);
        if (notice.line != null)
            notice.line.Value = text;
        notice.secondsLeft = Seconds;
    }

    private static LinkNotice Build(Engine engine)
    {
        LinkNotice notice = null!;
        engine.Build(() =>
        {
            // Over the screens, under any panel opened after it: the panel is the player's now.
            var canvas = Ui.Canvas(engine, CanvasName, sortOrder: MainMenuScene.PanelOrder - 1);
            notice = canvas.AddComponent<LinkNotice>();
            var band = Ui.Panel(
                engine,
                canvas,
                "Link Notice Band",
                new Vector2(0.5f, 1),
                new Vector2(0, -89),
                new Vector2(1200, 50),
                Color.FromBytes(24, 30, 48, 230)
            );
            band.GetComponent<Image>()!.BlocksPointer = false;
            var label = Ui.Place(
                Ui.Label(engine, band, LineName, "", 20),
                new Vector2(0.5f, 0.5f),
                Vector2.Zero,
                new Vector2(1180, 48)
            );
            notice.line = label.GetComponent<Text>();
        });
        return notice;
    }

    /// <summary>Counts on unscaled time, so the line goes even while a map stands paused.</summary>
    protected override void Update()
    {
        secondsLeft -= Time.UnscaledDeltaTime;
        if (secondsLeft <= 0)
            Engine.Destroy(SceneObject);
    }
}
