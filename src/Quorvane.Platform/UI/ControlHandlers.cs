namespace Quorvane.Platform;

/// <summary>
/// The handlers of one control event, in the order they were added. Each runs under the same failure
/// reporter as every other hook: a handler that throws is logged and the next one still runs, so a
/// faulty button never ends the game.
/// </summary>
internal sealed class ControlHandlers<THandler>
    where THandler : Delegate
{
    private readonly List<THandler> handlers = new(1);

    public void Add(THandler? handler)
    {
        if (handler != null)
            handlers.Add(handler);
    }

    public void Remove(THandler? handler)
    {
        if (handler != null)
            handlers.Remove(handler);
    }

    /// <summary>
    /// Calls every handler through <paramref name="invoke"/> (a static lambda, so nothing is allocated).
    /// </summary>
    public void Raise<TArg>(Component control, string eventName, TArg arg, Action<THandler, TArg> invoke)
    {
        // A handler that adds another does not run it in the same press.
        int count = handlers.Count;
        for (int i = 0; i < count && i < handlers.Count; i++)
        {
            try
            {
                invoke(handlers[i], arg);
            }
            catch (Exception e)
            {
                control.Engine.ReportHookFailure(control, eventName, e);
            }
        }
    }
}
