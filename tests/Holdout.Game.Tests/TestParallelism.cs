// Worlds share process-wide state (the language table's current language, the reusable seconds wait),
// so tests that step worlds must not run on several threads at once.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
