// Each test's game keeps its state on its own scene, so the tests run side by side. The few that change what the
// engine keeps for the whole process join the collection below, which runs alone.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
