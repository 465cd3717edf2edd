/// <summary>A listener of an advertisement's end: no arguments, no result.</summary>
public delegate void AdEventHandler();
