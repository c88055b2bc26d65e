using NSAudioManager;
using Quorvane.Platform;

namespace Quorvane.Game.Options;

/// <summary>
/// The options screen's behaviour: the sliders, the switches and the graphics buttons change the settings
/// at once, a key's button waits for the next key pressed (a key bound elsewhere is refused, and the prompt
/// says why), and the labels follow the bindings whenever they change. The file is written after every
/// change but the sliders', which write once the screen closes, not at every step of a drag.
/// </summary>
public sealed class OptionsPanel : Component
{
    public const string PromptName = "Options Prompt";

    public SceneObject? panelOptions;
    public SceneObject? prompt;
    public Text? promptText;
    public Text? promptRefusal;
    public Slider? musicSlider;
    public Slider? effectsSlider;
    public Slider? renderScaleSlider;
    public Text? renderScaleCaption;
    public Text? qualityText;
    public Text? frameCapText;

    /// <summary>Each switch's button text, in the order of <see cref="GameSettings.Switches"/>.</summary>
    public Text[] switchTexts = [];

    /// <summary>Each action's button text, by action; the pad's jump and pause after them.</summary>
    public Text[] keyTexts = [];
    public Text? padJumpText;
    public Text? padPauseText;

    private GameSettings? settings;
    private int shownVersion = -1;
    private int shownSettingsVersion = -1;
    private bool slidersChanged;

    public bool IsOpen => panelOptions is { ActiveSelf: true };

    private GameSettings Settings => settings ??= GameSettings.Of(Engine);

    public void Open()
    {
        AudioManager.PlayButtonClickSound();
        panelOptions!.SetActive(true);
        musicSlider!.SetValueWithoutNotify(Settings.Mix.MusicVolume);
        effectsSlider!.SetValueWithoutNotify(Settings.Mix.EffectsVolume);
        renderScaleSlider!.SetValueWithoutNotify(Settings.RenderScale);
        shownVersion = -1;
        Show();
    }

    public void Close()
    {
        AudioManager.PlayButtonClickSoundLow();
        Settings.Bindings.StopListening();
        if (slidersChanged)
            Settings.Changed();
        slidersChanged = false;
        panelOptions!.SetActive(false);
    }

    public void SetMusic(float volume)
    {
        Settings.Mix.MusicVolume = volume;
        slidersChanged = true;
    }

    public void SetEffects(float volume)
    {
        Settings.Mix.EffectsVolume = volume;
        slidersChanged = true;
    }

    /// <summary>The world's render scale in steps of <see cref="RenderScaleStep"/> percent, shown at once.</summary>
    public void SetRenderScale(float percent)
    {
        if (!float.IsFinite(percent))
            return;
        int stepped = RenderScaleStep * (int)MathF.Round(percent / RenderScaleStep);
        if (stepped == Settings.RenderScale)
            return;
        Settings.RenderScale = stepped;
        slidersChanged = true;
        ShowGraphics();
    }

    public const int RenderScaleStep = 5;

    /// <summary>Low, Medium, High and round again.</summary>
    public void NextQuality()
    {
        AudioManager.PlayButtonClickSound();
        int count = Enum.GetValues<GraphicsQuality>().Length;
        Settings.SetQuality((GraphicsQuality)(((int)Settings.Quality + 1) % count));
        Show();
    }

    /// <summary>The next cap on offer, from 30 up to none and round again.</summary>
    public void NextFrameCap()
    {
        AudioManager.PlayButtonClickSound();
        var caps = GameSettings.FrameCaps;
        Settings.SetFrameCap(caps[(Array.IndexOf(caps, Settings.FrameCap) + 1) % caps.Length]);
        Show();
    }

    public void Flip(int switchIndex)
    {
        AudioManager.PlayButtonClickSound();
        var key = GameSettings.Switches[switchIndex].Key;
        Settings.Set(key, !Settings.IsOn(key));
        Show();
    }

    public void Listen(GameAction action, bool pad)
    {
        AudioManager.PlayButtonClickSound();
        Settings.Bindings.Listen(action, pad);
    }

    public void ResetToDefaults()
    {
        AudioManager.PlayButtonClickSound();
        Settings.ResetToDefaults();
        musicSlider!.SetValueWithoutNotify(1);
        effectsSlider!.SetValueWithoutNotify(1);
        renderScaleSlider!.SetValueWithoutNotify(Settings.RenderScale);
        slidersChanged = false;
        Show();
    }

    /// <summary>
    /// A binding taken is saved at once; the labels are made again only when something changed, so an open screen costs
    /// nothing.
    /// </summary>
    protected override void Update()
    {
        if (!IsOpen)
            return;
        var bindings = Settings.Bindings;
        // F11 flips full screen while the screen is open: its switch follows.
        if (Settings.Version != shownSettingsVersion && bindings.Version == shownVersion)
            Show();
        if (bindings.Version == shownVersion)
            return;
        // A key taken (or a wait given up) ends the wait: the file then holds the keys as they are.
        if (shownVersion >= 0 && bindings.ListeningFor == null)
            Settings.Changed();
        Show();
    }

    private void Show()
    {
        var bindings = Settings.Bindings;
        shownVersion = bindings.Version;
        shownSettingsVersion = Settings.Version;
        for (int i = 0; i < switchTexts.Length; i++)
        {
            var (key, label, _) = GameSettings.Switches[i];
            switchTexts[i].Value = $"{label}: {(Settings.IsOn(key) ? "on" : "off")}";
        }
        ShowGraphics();
        foreach (var action in Enum.GetValues<GameAction>())
            keyTexts[(int)action].Value = KeyNames.Of(bindings, action);
        padJumpText!.Value = KeyNames.Of(bindings.PadJump);
        padPauseText!.Value = KeyNames.Of(bindings.PadPause);

        prompt!.SetActive(bindings.ListeningFor != null);
        if (bindings.ListeningFor is not { } waiting)
            return;
        string what = KeyBindings.Describe(waiting);
        promptText!.Value = bindings.ListeningForPad ? $"Press a pad button to {what}" : $"Press a key to {what}";
        string cancel = waiting == GameAction.Pause && !bindings.ListeningForPad ? "Esc keeps Esc." : "Esc cancels.";
        promptRefusal!.Value = bindings.Refusal is { } refusal ? $"{refusal} {cancel}" : cancel;
    }

    private void ShowGraphics()
    {
        qualityText!.Value = $"Quality: {Settings.Quality}";
        int cap = Settings.FrameCap;
        frameCapText!.Value = cap == GameSettings.Uncapped ? "Frame-rate cap: unlimited" : $"Frame-rate cap: {cap}";
        renderScaleCaption!.Value = $"Render scale: {Settings.RenderScale} %";
    }
}
