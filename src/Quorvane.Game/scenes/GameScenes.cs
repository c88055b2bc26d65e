using Quorvane.Platform;

namespace Quorvane.Game.Scenes;

/// <summary>The game's build list, start-up scene first.</summary>
public static class GameScenes
{
    public static SceneRegistry CreateRegistry() => new SceneRegistry()
        .Add(TestScene.Name, TestScene.Build);
}
