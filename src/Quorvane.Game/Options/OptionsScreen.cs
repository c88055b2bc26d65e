/*
 * Builds the options overlay and returns the OptionsPanel that runs it. Build puts the panel on a
 * canvas, lets SoundAndVideo, Graphics and Keys fill a column each, and has Prompt add a second
 * canvas above. Along the way they store sliders and texts in the panel's fields and hook the
 * controls to its methods. Labels that show a setting are created empty, because the panel's Show
 * writes them. Show reads those fields without null checks, so they must all be filled before the
 * panel is opened.
 */
using System.Numerics;
using Quorvane.Game.Menus;
using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Game.Options;

/// <summary>
/// The options overlay, the same from the home screen and from a map's pause panel: volumes and switches
/// on the left, the graphics in the middle, the keys and pad buttons on the right, and over it all the
/// prompt that waits for a key.
/// </summary>
public static class OptionsScreen
{
    public const string CanvasName = "Canvas Options";
    /// <summary>
    /// The prompt's canvas takes Order + 1, which is 51, to lie over this one; the screenshot
    /// notice of PlayKeys has 60.
    /// </summary>
    public const int Order = 50;

    /// <summary>
    /// The middle of the card's top edge. Offsets count downwards from it, so a larger y is lower;
    /// the buttons at the foot anchor at y 1 instead and need a negative offset to lie inside the
    /// card.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 0);
    private static readonly Color Caption = Color.FromBytes(200, 208, 224);

    // Each column's centre across the card, and the width of its controls.
    private const float SoundX = -390,
        GraphicsX = -30,
        ColumnWidth = 340;

    // The switches that belong with the graphics rather than under the volumes.
    private static readonly string[] GraphicsSwitches = [GameSettings.Antialiasing];

    /// <summary>
    /// Makes the whole overlay hidden; the caller shows it through the returned panel's Open.
    /// </summary>
    public static OptionsPanel Build(Engine engine)
    {
        // Whatever scene a run starts in has the options, so the settings are read (and applied) before its first
        // frame.
        GameSettings.Of(engine);
        var canvas = Ui.Canvas(engine, CanvasName, sortOrder: Order);
        // The panel sits on the canvas, not on the backdrop, which is the object that Open and
        // Close switch on and off and that IsOpen reads.
        var panel = canvas.AddComponent<OptionsPanel>();
        var dim = Ui.Backdrop(engine, canvas, "Options", Color.FromBytes(0, 0, 0, 150));
        // Going back runs the same Close as the Back button, so slider changes are written and a
        // wait for a key is given up either way.
        dim.AddComponent<BackAction>().Pressed += panel.Close;
        var card = Ui.Panel(engine, dim, "Panel Options", new Vector2(0.5f, 0.5f), Vector2.Zero, new(1220, 660));
        Ui.Place(Ui.Label(engine, card, "Options Title", "Options", 46), Top, new Vector2(0, 44), new Vector2(600, 56));
        panel.panelOptions = dim;

        // Must exist before the columns are built: Switch writes into it by index from both
        // SoundAndVideo and Graphics. Show later walks all of it, so no slot may stay null.
        panel.switchTexts = new Text[GameSettings.Switches.Length];
        SoundAndVideo(engine, card, panel);
        Graphics(engine, card, panel);
        Keys(engine, card, panel);
        Ui.Button(
            engine,
            card,
            "Btn Options Reset",
            "Reset to defaults",
            panel.ResetToDefaults,
            new Vector2(0.5f, 1),
            new Vector2(-140, -50),
            new Vector2(260, 56),
            MainMenuScene.Quiet,
            26
        );
        Ui.Button(
            engine,
            card,
            "Btn Options Back",
            "Back",
            panel.Close,
            new Vector2(0.5f, 1),
            new Vector2(140, -50),
            new Vector2(260, 56),
            fontSize: 28
        );
        Prompt(engine, panel);
        dim.SetActive(false);
        return panel;
    }

    private static void SoundAndVideo(Engine engine, SceneObject card, OptionsPanel panel)
    {
        const float x = SoundX;
        panel.musicSlider = LabelledSlider(
            engine,
            card,
            "Music Volume",
            "Music volume",
            new(x, 120),
            panel.SetMusic,
            out _
        );
        panel.effectsSlider = LabelledSlider(
            engine,
            card,
            "Effects Volume",
            "Effects volume",
            new(x, 220),
            panel.SetEffects,
            out _
        );
        float y = 340;
        for (int i = 0; i < GameSettings.Switches.Length; i++)
        {
            // Graphics draws these. Skipping one leaves y alone, so the rows close up, while i
            // still counts it and stays the right index into switchTexts.
            if (Array.IndexOf(GraphicsSwitches, GameSettings.Switches[i].Key) >= 0)
                continue;
            Switch(engine, card, panel, i, new Vector2(x, y));
            // Buttons are 54 high, so 64 leaves a gap of 10. Three rows would end with y at 532
            // and the hints at 526 and 554; the lower hint reaches 569, and the foot buttons begin
            // at 582 (660 - 50 - 28). A fourth row would push the hints into them.
            y += 64;
        }
        // Below however many switches there are, and clear of the buttons along the card's foot.
        float hintY = y - 6;
        var hintSize = new Vector2(ColumnWidth + 60, 30);
        var hint = Ui.Place(
            Ui.Label(engine, card, "Options Hint", "Press a key's button, then the new key.", 20),
            Top,
            new Vector2(x, hintY),
            hintSize
        );
        hint.GetComponent<Text>()!.Color = Caption;
        Ui.Place(
                Ui.Label(engine, card, "Options Hint Window", "F3 shows frame times  ·  F11 full screen", 20),
                Top,
                new Vector2(x, hintY + 28),
                hintSize
            )
            .GetComponent<Text>()!
            .Color = Caption;
    }

    /// <summary>Quality, render scale, frame-rate cap and smoothing: what a weak machine trades for speed.</summary>
    private static void Graphics(Engine engine, SceneObject card, OptionsPanel panel)
    {
        const float x = GraphicsX;
        panel.qualityText = Choice(engine, card, "Btn Option quality", panel.NextQuality, new Vector2(x, 144));
        // This caption is kept, unlike the volumes', because ShowGraphics rewrites it with the
        // percentage at each step.
        var scale = LabelledSlider(engine, card, "Render Scale", "", new(x, 220), panel.SetRenderScale, out var label);
        // The slider works in percent, which SetRenderScale rounds to steps of 5: 83 becomes 5 *
        // 17 = 85.
        scale.MinValue = GameSettings.MinRenderScale;
        scale.MaxValue = GameSettings.MaxRenderScale;
        panel.renderScaleSlider = scale;
        panel.renderScaleCaption = label;
        panel.frameCapText = Choice(engine, card, "Btn Option frameCap", panel.NextFrameCap, new Vector2(x, 340));
        float y = 404;
        foreach (var key in GraphicsSwitches)
        {
            // Every key in GraphicsSwitches must also be in GameSettings.Switches: for an unknown
            // one FindIndex gives -1, and Switch throws when it indexes with that.
            Switch(engine, card, panel, Array.FindIndex(GameSettings.Switches, s => s.Key == key), new Vector2(x, y));
            y += 64;
        }
    }

    /// <summary>
    /// The index ties together the name, the text slot and what Flip changes. Taking it as a
    /// parameter gives each button's lambda its own copy; a lambda over the caller's loop variable
    /// would see its final value.
    /// </summary>
    private static void Switch(Engine engine, SceneObject card, OptionsPanel panel, int index, Vector2 at) =>
        panel.switchTexts[index] = Choice(
            engine,
            card,
            $"Btn Option {GameSettings.Switches[index].Key}",
            () => panel.Flip(index),
            at
        );

    /// <summary>A button whose label says the setting it steps through; the panel writes the label.</summary>
    private static Text Choice(Engine engine, SceneObject card, string name, Action press, Vector2 at)
    {
        var button = Ui.Button(engine, card, name, "", press, Top, at, new(ColumnWidth, 54), MainMenuScene.Quiet, 26);
        return button.GetComponent<Text>()!;
    }

    private static Slider LabelledSlider(
        Engine engine,
        SceneObject card,
        string name,
        string caption,
        Vector2 at,
        Action<float> changed,
        out Text captionText
    )
    {
        var label = Ui.Label(engine, card, $"{name} Caption", caption, 26, TextAlignment.Left);
        captionText = Ui.Place(label, Top, at, new Vector2(ColumnWidth, 34)).GetComponent<Text>()!;
        var handle = engine.CreateObject($"{name} Slider", card);
        // The slider is centred 44 below its caption: a pair placed at 220 has its slider at 264.
        Ui.Place(handle, Top, at + new Vector2(0, 44), new Vector2(ColumnWidth, 40));
        var slider = handle.AddComponent<Slider>();
        // Open and ResetToDefaults fill the sliders with SetValueWithoutNotify, so that showing a
        // value does not count as the player changing it.
        slider.ValueChanged += changed;
        return slider;
    }

    private static void Keys(Engine engine, SceneObject card, OptionsPanel panel)
    {
        var actions = Enum.GetValues<GameAction>();
        var texts = new Text[actions.Length];
        float y = 104;
        foreach (var action in actions)
        {
            // Show finds each text by the action's numeric value, so the values of GameAction must
            // run from 0 without gaps; one past the end would throw here.
            texts[(int)action] = KeyRow(
                engine,
                card,
                action.ToString(),
                Capitalised(KeyBindings.Describe(action)),
                y,
                () => panel.Listen(action, pad: false)
            );
            y += 46;
        }
        panel.keyTexts = texts;
        // Sets the pad's rows a little apart. After eight actions y would be 104 + 8 * 46 = 472,
        // putting the pad rows at 482 and 528.
        y += 10;
        panel.padJumpText = KeyRow(
            engine,
            card,
            "Pad Jump",
            "Pad: jump",
            y,
            () => panel.Listen(GameAction.Jump, pad: true)
        );
        panel.padPauseText = KeyRow(
            engine,
            card,
            "Pad Pause",
            "Pad: pause",
            y + 46,
            () => panel.Listen(GameAction.Pause, pad: true)
        );
    }

    /// <summary>
    /// One row of the keys column, caption and button centred on the same y. The text returned is
    /// the button's, which Show fills with the bound keys.
    /// </summary>
    private static Text KeyRow(Engine engine, SceneObject card, string name, string caption, float y, Action listen)
    {
        var label = Ui.Label(engine, card, $"Key Caption {name}", caption, 24, TextAlignment.Left);
        Ui.Place(label, Top, new Vector2(290, y), new Vector2(200, 40)).GetComponent<Text>()!.Color = Caption;
        var button = Ui.Button(
            engine,
            card,
            $"Btn Key {name}",
            "",
            listen,
            Top,
            new(485, y),
            new(210, 40),
            MainMenuScene.Quiet,
            24
        );
        return button.GetComponent<Text>()!;
    }

    /// <summary>Over the options while a key is awaited: what to press, and why the last key was refused.</summary>
    private static void Prompt(Engine engine, OptionsPanel panel)
    {
        var canvas = Ui.Canvas(engine, "Canvas Options Prompt", sortOrder: Order + 1);
        var dim = Ui.Backdrop(engine, canvas, OptionsPanel.PromptName, Color.FromBytes(0, 0, 0, 120));
        // Giving up only tells the bindings; the prompt itself is shown or hidden by the panel's
        // Show, according to ListeningFor.
        dim.AddComponent<BackAction>().Pressed += () => GameSettings.Of(engine).Bindings.StopListening();
        var card = Ui.Panel(
            engine,
            dim,
            "Panel Options Prompt",
            new Vector2(0.5f, 0.5f),
            Vector2.Zero,
            new Vector2(640, 200),
            Ui.RaisedPanelColor
        );
        panel.promptText = Ui.Place(
                Ui.Label(engine, card, "Options Prompt Text", "", 36),
                new Vector2(0.5f, 0.5f),
                new Vector2(0, -30),
                new Vector2(600, 50)
            )
            .GetComponent<Text>();
        var refusal = Ui.Place(
                Ui.Label(engine, card, "Options Prompt Refusal", "", 24),
                new Vector2(0.5f, 0.5f),
                new Vector2(0, 36),
                new Vector2(600, 40)
            )
            .GetComponent<Text>()!;
        refusal.Color = Ui.TitleGold;
        panel.promptRefusal = refusal;
        panel.prompt = dim;
        dim.SetActive(false);
    }

    /// <summary>
    /// The prompt puts the same description after "Press a key to", so only the captions need the
    /// capital. The string must not be empty, as s[0] would throw.
    /// </summary>
    private static string Capitalised(string s) => char.ToUpperInvariant(s[0]) + s[1..];
}
