// The game's single instances (the panel manager, the player record, the receiver) are
// process-wide, so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
