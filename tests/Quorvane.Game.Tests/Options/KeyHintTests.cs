/*
 * Checks that the hint texts name the keys bound at the moment, first by calling the MapMenus text
 * methods on prepared bindings, then in a running game. The theory passes the name of a set of
 * bindings, which Bound turns into a KeyBindings object. The running game shows that texts already
 * on screen follow a rebinding by the next frame.
 */
using NSPlayerAttributes;
using Quorvane.Game.Maps;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

public class KeyHintTests : MenuTest
{
    public static TheoryData<string, string, string, string> Bindings() =>
        new()
        {
            {
                "defaults",
                "Arrow keys tilt  ·  Space jumps",
                "Arrow keys or WASD tilt the board, as does a gamepad's stick",
                "Space or a left click to jump"
            },
            {
                "up on I",
                "I/Left/Down/Right tilt  ·  Space jumps",
                "I/Left/Down/Right tilt the board, as does a gamepad's stick",
                "Space or a left click to jump"
            },
            {
                "jump on J",
                "Arrow keys tilt  ·  J jumps",
                "Arrow keys or WASD tilt the board, as does a gamepad's stick",
                "J or a left click to jump"
            },
            {
                "WASD first",
                "WASD tilt  ·  Space or Enter jumps",
                "WASD or arrow keys tilt the board, as does a gamepad's stick",
                "Space or Enter or a left click to jump"
            },
        };

    /// <summary>
    /// A name without a case, such as "defaults", gives untouched bindings, so a misspelt name in a
    /// new row would quietly test the defaults.
    /// </summary>
    private static KeyBindings Bound(string name)
    {
        var keys = new KeyBindings();
        switch (name)
        {
            case "up on I":
                Assert.Null(keys.Rebind(GameAction.TiltUp, Key.I));
                break;
            case "jump on J":
                Assert.Null(keys.Rebind(GameAction.Jump, Key.J));
                break;
            case "WASD first":
                // The pairs go in the order up, down, left, right, jump, with the first key of
                // each pair leading in the hint: W before Up gives "WASD or arrow keys".
                Assert.True(
                    keys.TrySetAll([
                        (Key.W, Key.Up),
                        (Key.S, Key.Down),
                        (Key.A, Key.Left),
                        (Key.D, Key.Right),
                        (Key.Space, Key.Enter),
                    ])
                );
                break;
        }
        return keys;
    }

    [Theory]
    [MemberData(nameof(Bindings))]
    public void TheHints_NameTheKeysBound(string bindings, string controls, string tilt, string jump)
    {
        var keys = Bound(bindings);
        Assert.Equal(
            (controls, tilt, jump),
            (MapMenus.ControlsHint(keys), MapMenus.TiltHint(keys), MapMenus.JumpHint(keys))
        );
    }

    [Fact]
    public void AKeyRebound_WhileAMapIsOpen_IsNamedAtOnce_UnderTheStartButton_AndInTheTutorial()
    {
        // This flag is static and outlives a single run, so the test sets it itself; the tutorial
        // pages are needed at the end.
        PlayerAttributes.dontShowTutorial = false;
        using var run = Launch();
        run.Click("Btn Play");
        run.Click("Btn Beginner");
        run.Frame();
        Assert.Equal("Beginner_01", run.SceneName);
        Assert.Equal("Arrow keys tilt  ·  Space jumps", run.Text("Controls Hint"));

        var bindings = run.Engine.Input.Bindings;
        // Listen names the action waiting for a key and Heard delivers the key, so they must come
        // in this order.
        bindings.Listen(GameAction.Jump);
        bindings.Heard(Key.J);
        run.Frame();
        Assert.Equal("Arrow keys tilt  ·  J jumps", run.Text("Controls Hint"));
        // Three clicks lead from the first tutorial page to the one with the jump picture.
        for (int page = 1; page < 4; page++)
            run.Click("Btn Continue");
        Assert.Equal("J or a left click to jump", run.Text("Picture Jump Hint"));
    }
}
