// A checker replays one fight at a time per process (the game's content caches are the process's own),
// and so do these tests.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
