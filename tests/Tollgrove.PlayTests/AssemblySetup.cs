// Each play test owns its runtime; the long runs go side by side.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
