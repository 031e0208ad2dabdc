// The engine's facades (Time, Input, Prefs, Physics) point at one current runtime, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// An error the engine logs during a test fails that test, unless the test says it means to log it.
[assembly: FailOnLoggedErrors]
