// The engine keeps its world in statics, as the game's own code expects; tests share it, so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
