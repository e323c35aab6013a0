// The game keeps its state in class-wide values, so tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
