// The controllers register in class-wide slots, so scenes of this assembly must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
