using NSAudioManager;
using Quorvane.Game.Maps;
using Quorvane.Platform;

/// <summary>
/// The buttons of the beginner chain. Each map's panels decide which handler comes next; the
/// handlers only know their fixed targets.
/// </summary>
public sealed class BeginnerGameModeNext : Component
{
    /// <summary>Set in the scenes beside the chain; the chain itself never uses it.</summary>
    public BeginnerMapToMediumMap? beginnerMapToMediumMap;

    public void LoadStart()
    {
        AudioManager.PlayButtonClickSound();
        Scenes.LoadScene(MapCatalogue.LevelTest);
    }

    public void LoadMap1() => LoadBeginnerMap(1);

    public void LoadMap2() => LoadBeginnerMap(2);

    public void LoadMap3() => LoadBeginnerMap(3);

    public void LoadMap4() => LoadBeginnerMap(4);

    public void LoadMap5() => LoadBeginnerMap(5);

    public void LoadMap6() => LoadBeginnerMap(6);

    public void LoadMap7() => LoadBeginnerMap(7);

    public void LoadMap8() => LoadBeginnerMap(8);

    public void LoadMap9() => LoadBeginnerMap(9);

    public void LoadMap10() => LoadBeginnerMap(10);

    public void ReloadThisLevel() => MapCatalogue.Reload(Scenes);

    private void LoadBeginnerMap(int number)
    {
        AudioManager.PlayButtonClickSound();
        Scenes.LoadScene(MapCatalogue.Beginner[number - 1]);
    }
}
