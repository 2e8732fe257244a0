// Every test makes its own world, and the game keeps its run's state in the world (thread-static current world),
// so test classes run side by side; a test stays on its thread from the fixture to the last assertion.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, MaxParallelThreads = 0)]
