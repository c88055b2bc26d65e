using System.Numerics;
using NSPlayerAttributes;
using Quorvane.Platform;

/// <summary>Activates the selected characters and puts them at the spawn point, whatever the roster shows.</summary>
public sealed class SpawnPoint : Component
{
    /// <summary>The object that marks the spawn point.</summary>
    public SceneObject? spawn;

    /// <summary>
    /// Where characters are placed. The value stored in the scene serves the first frame's placement;
    /// right after it the spawn object's position takes over, for any later placement.
    /// </summary>
    public Vector3 spawnPoint;

    /// <summary>Entry n − 1 is character n.</summary>
    public SceneObject?[] player = new SceneObject?[PlayerAttributes.CharacterCount];

    protected override void Start()
    {
        CheckSelectedPlayer();
        if (spawn != null)
            spawnPoint = spawn.Position;
    }

    /// <summary>Every selected character is activated at the spawn point; none is hidden.</summary>
    public void CheckSelectedPlayer()
    {
        for (int i = 0; i < PlayerAttributes.CharacterCount; i++)
        {
            if (!PlayerAttributes.playerSelected[i] || player[i] is not { } character)
                continue;
            character.SetActive(true);
            character.Position = spawnPoint;
        }
    }

    public void SetSelectedToFalse() => Array.Fill(PlayerAttributes.playerSelected, false);
}
