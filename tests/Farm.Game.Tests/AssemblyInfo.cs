// The game keeps its singletons and shared state in statics (Scene_Manager.insta, Global, InputClass.insta,
// SoundManager.insta), so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
