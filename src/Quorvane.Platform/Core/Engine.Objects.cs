using System.Numerics;

namespace Quorvane.Platform;

public sealed partial class Engine
{
    // ---- making objects ----

    /// <summary>
    /// A new object. Inside a scene build or a template its components wake together when the build ends;
    /// anywhere else each component wakes as it is added.
    /// </summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        ThrowIfDrawing();
        var obj = new SceneObject(this, name, parent) { CreationOrder = nextCreationOrder++ };
        objects.Add(obj);
        if (buildDepth > 0)
            building.Add(obj);
        else
            obj.IsAwake = obj.ActiveInHierarchy;
        return obj;
    }

    /// <summary>Builds a copy of a template at a position, waking it once it is whole.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        SceneObject root = null!;
        Build(() =>
        {
            root = CreateObject(template.Name, parent);
            root.Position = position;
            root.Rotation = rotation;
            template.BuildInto(root);
        });
        return root;
    }

    public SceneObject Instantiate(Template template, Vector3 position) =>
        Instantiate(template, position, Quaternion.Identity);

    /// <summary>Runs a builder; objects it creates wake together, in creation order, when it returns.</summary>
    public void Build(Action build)
    {
        int start = building.Count;
        buildDepth++;
        try
        {
            build();
        }
        finally
        {
            buildDepth--;
        }
        if (buildDepth > 0)
            return;
        // Creation hooks may build more; those wake in their own batch.
        var batch = building.GetRange(start, building.Count - start);
        building.RemoveRange(start, building.Count - start);
        foreach (var obj in batch)
            WakeObject(obj);
    }

    /// <summary>The active object of that name that is not being removed, or null.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var obj in objects)
            if (obj.Name == name && obj.ActiveInHierarchy && obj.Exists())
                return obj;
        return null;
    }

    /// <summary>The first component of that type on an active object, or null.</summary>
    public T? FindComponent<T>()
        where T : Component
    {
        foreach (var obj in objects)
            if (obj.ActiveInHierarchy && obj.Exists() && obj.GetComponent<T>() is { } component)
                return component;
        return null;
    }

    /// <summary>The first object of that name whether active or not, or null.</summary>
    public SceneObject? FindIncludingInactive(string name)
    {
        foreach (var obj in objects)
            if (obj.Name == name && obj.Exists())
                return obj;
        return null;
    }

    /// <summary>Removes an object and its children at the end of this frame.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.IsRemovalPending)
            return;
        ThrowIfDrawing();
        MarkRemovalPending(obj);
        removals.Add(obj);
    }

    /// <summary>Removes an object after a delay in scaled game seconds.</summary>
    public void Destroy(SceneObject obj, float delaySeconds, Component owner)
    {
        owner.StartRoutine(DestroyLater(obj, delaySeconds));
    }

    private IEnumerable<Wait> DestroyLater(SceneObject obj, float delaySeconds)
    {
        yield return Wait.ForSeconds(delaySeconds);
        Destroy(obj);
    }

    private static void MarkRemovalPending(SceneObject obj)
    {
        obj.IsRemovalPending = true;
        foreach (var child in obj.Children)
            MarkRemovalPending(child);
    }

    private void ThrowIfDrawing()
    {
        if (drawing)
            throw new InvalidOperationException("The scene cannot change while it is being drawn.");
    }

    // ---- waking, enabling, disabling ----

    internal void OnComponentAdded(Component c)
    {
        if (buildDepth > 0 || !c.SceneObject.IsAwake)
            return;
        WakeComponent(c);
    }

    private void WakeObject(SceneObject obj)
    {
        if (obj.IsAwake || obj.IsRemoved || !obj.ActiveInHierarchy)
            return;
        obj.IsAwake = true;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            WakeComponent(components[i]);
    }

    private void WakeComponent(Component c)
    {
        if (c.IsAwake || c.IsRemoved)
            return;
        c.IsAwake = true;
        if ((c.Hooks & ComponentHooks.FixedUpdate) != 0)
            physicsTickers.Add(c);
        if ((c.Hooks & ComponentHooks.Update) != 0)
            frameTickers.Add(c);
        if ((c.Hooks & ComponentHooks.LateUpdate) != 0)
            lateTickers.Add(c);
        awaitingStart.Add(c);
        try
        {
            c.InvokeAwake();
        }
        catch (Exception e)
        {
            ReportHookFailure(c, "Awake", e);
        }
        if (c.Enabled && c.SceneObject.ActiveInHierarchy && !c.IsRemoved)
            CallEnable(c);
    }

    internal void CallEnable(Component c)
    {
        try
        {
            c.InvokeOnEnable();
        }
        catch (Exception e)
        {
            ReportHookFailure(c, "OnEnable", e);
        }
    }

    internal void CallDisable(Component c)
    {
        try
        {
            c.InvokeOnDisable();
        }
        catch (Exception e)
        {
            ReportHookFailure(c, "OnDisable", e);
        }
    }

    internal void OnActivityChanged(SceneObject obj, bool nowActive)
    {
        // Hooks may change activity again while this change is handed out, so each change gets its own list.
        var changed = changeLists.Count > 0 ? changeLists.Pop() : new List<SceneObject>();
        obj.SetActiveInHierarchy(nowActive, changed);
        foreach (var o in changed)
        {
            if (nowActive)
            {
                if (!o.IsAwake)
                {
                    if (buildDepth == 0)
                        WakeObject(o);
                    continue;
                }
                foreach (var c in o.Components)
                    if (c.IsAwake && c.Enabled && !c.IsRemoved)
                        CallEnable(c);
            }
            else
            {
                foreach (var c in o.Components)
                    if (c.IsAwake && c.Enabled && !c.IsRemoved)
                        CallDisable(c);
                StopRoutinesOf(o);
            }
        }
        changed.Clear();
        changeLists.Push(changed);
    }

    internal Routine StartRoutine(Component owner, IEnumerator<Wait> steps)
    {
        var routine = new Routine(owner, steps);
        if (!owner.SceneObject.ActiveInHierarchy || !owner.SceneObject.Exists())
        {
            // A routine cannot start on an inactive object, as it could never run.
            routine.Stop();
            return routine;
        }
        routines.Add(routine);
        try
        {
            routine.Advance(Time);
        }
        catch (Exception e)
        {
            routine.Stop();
            ReportHookFailure(owner, "routine", e);
        }
        return routine;
    }

    private void StopRoutinesOf(SceneObject obj)
    {
        foreach (var r in routines)
            if (r.Owner.SceneObject == obj)
                r.Stop();
    }

    // ---- removal and scene loads ----

    private void ApplyRemovals()
    {
        for (int i = 0; i < removals.Count; i++)
            RemoveNow(removals[i]);
        removals.Clear();
        Compact();
    }

    private void RemoveNow(SceneObject obj)
    {
        if (obj.IsRemoved)
            return;
        MarkRemovalPending(obj);
        if (obj.ActiveInHierarchy)
            OnActivityChanged(obj, false);
        CallDestroyHooks(obj);
        obj.DetachFromParent();
    }

    private void CallDestroyHooks(SceneObject obj)
    {
        foreach (var c in obj.Components)
        {
            if (c.IsAwake)
            {
                try
                {
                    c.InvokeOnDestroy();
                }
                catch (Exception e)
                {
                    ReportHookFailure(c, "OnDestroy", e);
                }
            }
            c.IsRemoved = true;
        }
        obj.IsRemoved = true;
        anythingRemoved = true;
        StopRoutinesOf(obj);
        foreach (var child in obj.Children)
            CallDestroyHooks(child);
    }

    private void Compact()
    {
        if (!anythingRemoved)
            return;
        anythingRemoved = false;
        objects.RemoveAll(static o => o.IsRemoved);
        physicsTickers.RemoveAll(static c => c.IsRemoved);
        frameTickers.RemoveAll(static c => c.IsRemoved);
        lateTickers.RemoveAll(static c => c.IsRemoved);
        awaitingStart.RemoveAll(static c => c.IsRemoved);
        routines.RemoveAll(static r => r.IsFinished);
    }

    private void LoadPendingScene()
    {
        int index = Scenes.TakePending();
        if (index < 0)
            return;
        // A replay plays one load of its scene: leaving it, for anywhere but its own start again, ends the watching.
        if (Input.Source is ReplayInput { AtStart: false } replay)
            Input.Source = replay.After;
        ApplyRemovals();
        // Every root that does not survive loads goes, with its children.
        var roots = objects.FindAll(static o => o.Parent == null && !o.IsKeptAcrossLoads);
        foreach (var root in roots)
            RemoveNow(root);
        Compact();
        accumulator = 0;
        Scenes.SetActive(index);
        BuildScene(Scenes.Registry.BuilderAt(index));
    }

    // Kept apart from the load check: the closure would otherwise be allocated on every frame's check.
    private void BuildScene(Action<Engine> build) => Build(() => build(this));
}
