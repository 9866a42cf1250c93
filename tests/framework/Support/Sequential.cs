// The framework keeps one class-wide instance, as the game does; its tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
