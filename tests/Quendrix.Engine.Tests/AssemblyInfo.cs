// Engine state (the log, Prefs.Current, the clock) is static: tests must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
