namespace Rollmire.Toolkit;

/// <summary>One engine object as the memory tracker lists it; the size counts its own arrays of data, where it has some.</summary>
public readonly record struct qnLoadedObject(int nId, string sName, string sType, int nGeneration, long nMemorySize);
