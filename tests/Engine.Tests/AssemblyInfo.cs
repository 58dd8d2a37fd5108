// Each test makes its own world, so test classes run side by side; what the whole process shares is in the serial
// collection (SerialTests).
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
