/*
 * Guards GameState.Reset, on which the tests derived from GameStateTest rely, by comparing the
 * live static fields with those of a second copy of the game assembly whose initialisers have just
 * run. One test pins the important starting values, and the other changes the fields, resets them
 * and compares. The fields are found by reflection, so a new public static field on a listed type
 * is checked without touching this class.
 */
using System.Reflection;
using System.Runtime.Loader;
using NSPlayerAttributes;

namespace Quorvane.Game.Tests;

public class GameStateTests : GameStateTest
{
    private static readonly Type[] StateTypes = [typeof(PlayerAttributes), typeof(SettingsData)];

    /// <summary>
    /// Constants are left out because reflection cannot set them, and the reset test writes to what
    /// this returns.
    /// </summary>
    private static IEnumerable<FieldInfo> StateFields(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => !f.IsLiteral);

    /// <summary>
    /// Every state field as a brand-new process has it, read from a second copy of the game loaded aside.
    /// </summary>
    private static Dictionary<string, object?> FreshProcessValues()
    {
        // Static fields belong to one loaded copy of an assembly, so a separate context gives
        // fields that no test has touched. It must be collectible, or Unload would throw.
        var aside = new AssemblyLoadContext("fresh process", isCollectible: true);
        try
        {
            var game = aside.LoadFromAssemblyPath(typeof(PlayerAttributes).Assembly.Location);
            var values = new Dictionary<string, object?>();
            foreach (var type in StateTypes)
            {
                // The type is looked up by name in the second copy, since typeof would give the
                // one already in use. Arrays are copied so that the result keeps no hold on the
                // other copy's own arrays.
                foreach (var field in StateFields(game.GetType(type.FullName!)!))
                    values[$"{type.Name}.{field.Name}"] = field.GetValue(null) is bool[] flags
                        ? flags.ToArray()
                        : field.GetValue(null);
            }
            return values;
        }
        finally
        {
            aside.Unload();
        }
    }

    [Fact]
    public void FreshProcess_HasEmptyWallets_NoUnlocksOrSelection_AndNeutralSensitivity()
    {
        var fresh = FreshProcessValues();

        // The values are boxed, so the type counts as well as the number: an int field matches 0,
        // while jumpHeight has to be compared with 50f.
        foreach (var name in new[] { "highScore", "money", "goldbars", "score", "scoreGold" })
            Assert.Equal(0, fresh[$"PlayerAttributes.{name}"]);
        Assert.Equal(50f, fresh["PlayerAttributes.jumpHeight"]);
        Assert.Equal(false, fresh["PlayerAttributes.jumpDisabled"]);
        Assert.Equal(false, fresh["PlayerAttributes.dontShowTutorial"]);
        Assert.Null(fresh["PlayerAttributes.difficulty"]);
        Assert.Equal(new bool[21], fresh["PlayerAttributes.player"]);
        Assert.Equal(new bool[5], fresh["PlayerAttributes.specialMap"]);
        Assert.Equal(new bool[21], fresh["PlayerAttributes.playerSelected"]);
        Assert.Equal(15f, fresh["SettingsData.playerSensitivity"]);
    }

    [Fact]
    public void Reset_PutsEveryFieldBackToItsFreshProcessValue_KeepingTheArrays()
    {
        var arrays = new Dictionary<string, bool[]>();
        foreach (var type in StateTypes)
        {
            foreach (var field in StateFields(type))
            {
                string name = $"{type.Name}.{field.Name}";
                // Moves the fields off their starting values so that one the reset forgets stands
                // out: jumpHeight, for example, goes from 50 to 3.5 and must come back.
                switch (field.GetValue(null))
                {
                    case bool[] flags:
                        // Filled in place and not replaced, so the reference kept here is the
                        // array the game itself holds.
                        Array.Fill(flags, true);
                        arrays[name] = flags;
                        break;
                    case int:
                        field.SetValue(null, 7);
                        break;
                    case float:
                        field.SetValue(null, 3.5f);
                        break;
                    case bool b:
                        field.SetValue(null, !b);
                        break;
                    default:
                        field.SetValue(null, field.FieldType == typeof(string) ? "changed" : null);
                        break;
                }
            }
        }

        GameState.Reset();

        var fresh = FreshProcessValues();
        foreach (var type in StateTypes)
        {
            foreach (var field in StateFields(type))
            {
                string name = $"{type.Name}.{field.Name}";
                // Equals compares arrays by reference and fails against the copied ones, so those
                // are compared element by element.
                Assert.True(
                    Equals(fresh[name], field.GetValue(null))
                        || (fresh[name] is bool[] f && f.SequenceEqual((bool[])field.GetValue(null)!)),
                    $"{name} is {field.GetValue(null)} after the reset, a fresh process has {fresh[name]}"
                );
                // Equal contents are not enough: code that kept a reference to the old array would
                // no longer see changes if the reset swapped in a new one.
                if (arrays.TryGetValue(name, out var before))
                    Assert.Same(before, field.GetValue(null));
            }
        }
    }
}
