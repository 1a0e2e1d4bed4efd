// Window tests start real game processes; one at a time keeps them off each other's display.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
