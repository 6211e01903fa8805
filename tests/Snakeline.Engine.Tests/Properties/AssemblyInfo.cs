// World.Current and the registered static resets are process-wide, so worlds are created one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
