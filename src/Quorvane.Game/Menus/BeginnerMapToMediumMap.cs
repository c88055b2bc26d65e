using Quorvane.Game.Maps;
using Quorvane.Platform;

/// <summary>The way out of the beginner chain into the Medium maps, drawn at random.</summary>
public sealed class BeginnerMapToMediumMap : Component
{
    /// <summary>Rolls a Medium map. Unlike the menus' buttons it plays no click.</summary>
    public void BtnMedium() => MediumMapChooser(MapCatalogue.Draw(Random, MapCatalogue.Medium));

    public void MediumMapChooser(int randomNumber) => MapCatalogue.LoadRow(Scenes, MapCatalogue.Medium, randomNumber);
}
