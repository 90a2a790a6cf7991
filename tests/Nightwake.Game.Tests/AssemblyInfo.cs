// Every run owns its state, so game tests run side by side; the few that read figures of the whole
// process are in ProcessWideCollection.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
