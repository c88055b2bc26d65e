namespace Quorvane.Platform;

/// <summary>
/// A list that grows by whole chunks and never copies what it holds, so appending in steady play
/// allocates only once per chunk.
/// </summary>
public sealed class ChunkedList<T> where T : struct
{
    private const int ChunkLength = 4096;

    private readonly List<T[]> chunks = new();

    public int Count { get; private set; }

    public T this[int index] => chunks[index / ChunkLength][index % ChunkLength];

    public void Add(in T item)
    {
        if (Count == chunks.Count * ChunkLength) chunks.Add(new T[ChunkLength]);
        chunks[Count / ChunkLength][Count % ChunkLength] = item;
        Count++;
    }
}
