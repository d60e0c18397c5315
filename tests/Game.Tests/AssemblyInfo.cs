// Game code keeps class-wide singletons (Translate.instance and the like), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
