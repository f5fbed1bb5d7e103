/*
 * Raised by Binding after the new value is stored, hence both values.
 */
namespace Morwick;

public delegate void OnBindingDataChanged<in T>(T before, T after);
