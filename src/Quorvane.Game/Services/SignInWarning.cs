/*
 * Builds the sign-in warning as a template: a dimmed canvas, a centred panel with two lines of
 * text, and two buttons. The builder puts a SignInWarningManager on the root and gives it the
 * panel, whose animator that component plays to slide the popup in and out. Both buttons call the
 * manager, which closes the panel and then tells PopupManager.
 */
using System.Numerics;
using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Game.Services;

/// <summary>The sign-in warning popup: sign in now, or keep progress on this machine only.</summary>
public static class SignInWarning
{
    public static readonly Template Popup = new(
        "Sign In Warning",
        root =>
        {
            var engine = root.Engine;
            root.AddComponent<Canvas>().SortOrder = 50;
            var dim = Ui.Backdrop(engine, root, "Dim", Color.FromBytes(0, 0, 0, 120));
            var panel = Ui.Panel(
                engine,
                dim,
                "Panel Warning",
                new Vector2(0.5f, 0.5f),
                Vector2.Zero,
                new Vector2(620, 300)
            );
            // The manager plays these states by the same constants, so the animator must sit on
            // the panel itself and carry both.
            panel
                .AddComponent<Animator>()
                .AddState(SignInWarningManager.OpenState, UiMotion.SlideIn)
                .AddState(SignInWarningManager.CloseState, UiMotion.SlideOut);
            // Made before the buttons, which take its methods as their handlers.
            var warning = root.AddComponent<SignInWarningManager>();
            // Awake fetches the animator through this field; were it still null then, opening and
            // closing would silently do nothing.
            warning.panelWarning = panel;
            Ui.Place(
                Ui.Label(engine, panel, "Warning Title", "Not signed in", 40),
                new Vector2(0.5f, 0),
                new Vector2(0, 52),
                new Vector2(560, 52)
            );
            Ui.Place(
                Ui.Label(
                    engine,
                    panel,
                    "Warning Text",
                    "Sign in to keep your scores on the leaderboard, or play on and keep your progress on this "
                        + "computer.",
                    24
                ),
                new Vector2(0.5f, 0),
                new Vector2(0, 124),
                new Vector2(560, 80)
            );
            // Offsets run from the panel's bottom centre to the button's centre: -140 with width
            // 250 spans -265 to -15, its twin 15 to 265, leaving a gap of 30.
            Ui.Button(
                engine,
                panel,
                "Btn Sign In",
                "Sign in",
                warning.SignIn,
                new Vector2(0.5f, 1),
                new Vector2(-140, -56),
                new Vector2(250, 60)
            );
            Ui.Button(
                engine,
                panel,
                "Btn Save Locally",
                "Play on",
                warning.SaveMeLocally,
                new Vector2(0.5f, 1),
                new Vector2(140, -56),
                new Vector2(250, 60),
                Color.FromBytes(220, 224, 232)
            );
        }
    );
}
