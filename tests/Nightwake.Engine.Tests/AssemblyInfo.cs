// Every run belongs to its thread, so engine tests run side by side; the few that read or change
// what belongs to the whole process are in ProcessWideCollection.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
