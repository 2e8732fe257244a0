// The game keeps its singletons in static fields, as a game process does: run these tests one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
