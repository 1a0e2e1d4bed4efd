// Tests here share static game state (the save record, the engine's data path and log).
[assembly: CollectionBehavior(DisableTestParallelization = true)]
