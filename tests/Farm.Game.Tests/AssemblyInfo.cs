// The game keeps its published instances and shared state in statics (Scene_Manager.insta, Global, the SDK's
// instances), which each new world resets (ProcessState.Reset), so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
