// Scenes keep static instances (SingletonComponent<T>.instance), so no two tests that build
// scenes may run at the same time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
