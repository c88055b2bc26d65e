using System.Numerics;
using Quorvane.Game.Maps;
using Quorvane.Platform;

namespace Quorvane.Game.Menus;

/// <summary>The little stage a menu screen shows its character on, in a theme's light.</summary>
public static class MenuStage
{
    public static void Build(Engine engine, MapTheme theme, string material, Vector3 centre, Vector3 size)
    {
        theme.Air(engine.CreateObject("Environment").AddComponent<SceneEnvironment>());
        var stage = CoursePiece.Create(
            engine,
            "Stage",
            PieceShape.Box,
            centre,
            size,
            Quaternion.Identity,
            theme.Material(material)
        );
        stage.Layer = Layers.Ground;
    }
}
