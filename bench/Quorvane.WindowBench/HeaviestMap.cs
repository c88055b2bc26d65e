using Quorvane.Game.Scenes;

namespace Quorvane.WindowBench;

/// <summary>The shipped map with the most pieces and pickups, read from the map files themselves.</summary>
internal sealed record HeaviestMap(string Name, int Pieces, int Pickups)
{
    public static HeaviestMap Find()
    {
        HeaviestMap? heaviest = null;
        foreach (var name in MapCatalogue.SceneNames)
        {
            if (!MapLibrary.Exists(name)) continue;
            var map = MapLibrary.Load(name);
            var candidate = new HeaviestMap(name, map.Pieces.Count, map.Pickups.Count);
            if (heaviest == null || candidate.Weight > heaviest.Weight) heaviest = candidate;
        }
        return heaviest ?? throw new InvalidOperationException($"No map files in {MapLibrary.Folder}.");
    }

    public int Weight => Pieces + Pickups;
}
