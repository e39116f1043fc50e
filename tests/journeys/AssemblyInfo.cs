// Only one engine runs in a process at a time.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
[assembly: AssemblyFixture(typeof(Quovapix.Journeys.SharedPictures))]
