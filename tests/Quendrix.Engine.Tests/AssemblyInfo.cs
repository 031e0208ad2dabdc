// The engine's facades (Time, Input, Prefs, Physics) point at one current runtime, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
