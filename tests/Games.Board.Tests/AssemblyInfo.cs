// The engine keeps one world in static state, as a game engine does: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
