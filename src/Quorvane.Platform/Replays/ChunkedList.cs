namespace Quorvane.Platform;

/// <summary>
/// A list that grows by whole chunks and never copies what it holds. The first chunk is made with the
/// list, so appending allocates nothing until it is full, and then once per chunk.
/// </summary>
public sealed class ChunkedList<T>
    where T : struct
{
    private readonly int chunkLength;
    private readonly List<T[]> chunks = new();

    public ChunkedList(int chunkLength)
    {
        this.chunkLength = chunkLength;
        chunks.Add(new T[chunkLength]);
    }

    public int Count { get; private set; }

    public T this[int index] => chunks[index / chunkLength][index % chunkLength];

    public void Add(in T item)
    {
        if (Count == chunks.Count * chunkLength)
            chunks.Add(new T[chunkLength]);
        chunks[Count / chunkLength][Count % chunkLength] = item;
        Count++;
    }
}
