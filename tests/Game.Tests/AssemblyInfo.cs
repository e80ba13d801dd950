// The game's event bus, random source and screen size are process-wide, as they are in a real run, so
// game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
