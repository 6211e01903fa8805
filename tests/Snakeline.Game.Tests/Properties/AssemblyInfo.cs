// The game keeps some state static by design (singletons, the back-key stack); each World resets it,
// so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
