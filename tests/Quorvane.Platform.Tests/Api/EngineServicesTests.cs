/*
 * Checks which clients an engine holds in its service table, with and without factories in the
 * options, and how the table answers a missing, a repeated and a lazily made entry. Launch builds
 * the engine, falling back to options with one empty scene, and the tests then query
 * engine.Services directly without running a frame.
 */
namespace Quorvane.Platform.Tests;

public class EngineServicesTests
{
    /// <summary>
    /// Private to these tests, so an engine holds one only after a test adds it. It keeps the
    /// engine it was made for, which shows whose table an instance belongs to.
    /// </summary>
    private sealed class RunState(Engine engine)
    {
        public Engine Engine { get; } = engine;
    }

    private static Engine Launch(EngineOptions? options = null) =>
        new(options ?? new EngineOptions { Scenes = new SceneRegistry().Add("Scene", _ => { }) });

    [Fact]
    public void EveryOutsideClient_IsTheOneTheOptionsMake_AdsIncluded()
    {
        var made = new List<object>();
        // Notes a client as its factory runs and passes it on unchanged, so the list gets one
        // entry for each factory call, in call order.
        T Keep<T>(T client)
            where T : class
        {
            made.Add(client);
            return client;
        }
        var ads = new AdSettings { FillRate = 0.5 };
        using var engine = Launch(
            new EngineOptions
            {
                Scenes = new SceneRegistry().Add("Scene", _ => { }),
                GameServices = e => Keep(new LocalGameServices(e, "alice")),
                Browser = _ => Keep<IBrowser>(new HeldBrowser()),
                Clipboard = _ => Keep(new HeldClipboard()),
                Social = e => Keep(new LocalSocialNetwork(e, "alice")),
                PrimaryAds = e => Keep(new LocalPrimaryAdNetwork(e, ads)),
                SecondaryAds = e => Keep(new LocalSecondaryAdNetwork(e, ads)),
            }
        );

        // The comparison is by position and length, so a factory run twice, skipped or run out of
        // this order fails the test as well as a wrong client.
        object[] registered =
        [
            engine.Services.Get<IGameServicesClient>(),
            engine.Services.Get<IBrowser>(),
            engine.Services.Get<IClipboard>(),
            engine.Services.Get<ISocialClient>(),
            engine.Services.Get<IPrimaryAdNetwork>(),
            engine.Services.Get<ISecondaryAdNetwork>(),
        ];
        Assert.Equal(made, registered);
    }

    [Fact]
    public void WithoutFactories_EveryOutsideClientIsTheLocalStandIn()
    {
        using var engine = Launch();
        Assert.IsType<LocalGameServices>(engine.Services.Get<IGameServicesClient>());
        Assert.IsType<HeldClipboard>(engine.Services.Get<IClipboard>());
        Assert.IsType<LocalSocialNetwork>(engine.Services.Get<ISocialClient>());
        Assert.IsType<LocalPrimaryAdNetwork>(engine.Services.Get<IPrimaryAdNetwork>());
        Assert.IsType<LocalSecondaryAdNetwork>(engine.Services.Get<ISecondaryAdNetwork>());
        // Only presence is checked here; the browser's concrete type is left open.
        Assert.NotNull(engine.Services.Get<IBrowser>());
    }

    [Fact]
    public void AMissingOrSecondService_IsAWiringFaultThatNamesTheType()
    {
        using var engine = Launch();
        var missing = Assert.Throws<InvalidOperationException>(() => engine.Services.Get<RunState>());
        Assert.Contains(nameof(RunState), missing.Message);

        // Launch has already registered a clipboard, so this Add is the second for the same
        // interface and must throw instead of replacing the first.
        var twice = Assert.Throws<InvalidOperationException>(() =>
            engine.Services.Add<IClipboard>(new HeldClipboard())
        );
        Assert.Contains(nameof(IClipboard), twice.Message);
    }

    [Fact]
    public void GetOrAdd_MakesOnePerEngine_AndEachEngineKeepsItsOwn()
    {
        using var first = Launch();
        using var second = Launch();
        int makes = 0;
        RunState Make(Engine e)
        {
            makes++;
            return new RunState(e);
        }

        var ofFirst = first.Services.GetOrAdd(Make);
        var ofSecond = second.Services.GetOrAdd(Make);

        Assert.Same(ofFirst, first.Services.GetOrAdd(Make));
        Assert.Same(ofFirst, first.Services.Get<RunState>());
        Assert.Same(first, ofFirst.Engine);
        Assert.Same(second, ofSecond.Engine);
        // Three GetOrAdd calls lead to two makes, because the repeat on the first engine finds the
        // stored instance.
        Assert.Equal(2, makes);
    }

    private sealed class HeldBrowser : IBrowser
    {
        public bool Open(string address) => true;
    }
}
