namespace Quorvane.Game.Tests;

/// <summary>A test that starts and leaves the game's state as a fresh process has it.</summary>
public abstract class GameStateTest : IDisposable
{
    protected GameStateTest() => GameState.Reset();

    public virtual void Dispose()
    {
        GameState.Reset();
        GC.SuppressFinalize(this);
    }
}
