// The hubs and modules keep class-wide state, so scenes of this assembly must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
