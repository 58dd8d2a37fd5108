// The engine keeps one world per run, as a game does; tests therefore run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
