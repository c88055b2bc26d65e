// Many of these tests play the game's own scenes, and the game's state (its singletons, wallets and
// flags) is process-wide by design: two scenes built at once reach into each other's managers.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
