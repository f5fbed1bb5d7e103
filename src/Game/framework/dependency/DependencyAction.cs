/*
 * Parameterless work that a DependencyItem carries and DependencySynchronizer invokes.
 */
namespace Morwick.Dependency;

public delegate void DependencyAction();
