// The clients under test hand their replies to the world that made them, and a test pumps the
// world current on its thread. Side by side, a test class's world set up in its constructor does
// not always reach the test's own flow, so a reply could land in another test's world: these
// tests run one at a time until each client is bound to its test's world explicitly.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
