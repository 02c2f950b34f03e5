namespace Nubo.Sdk.Net;

/// <summary>One text part of a request form; a form may carry the same key more than once.</summary>
public readonly record struct FormField(string Key, string Value);
