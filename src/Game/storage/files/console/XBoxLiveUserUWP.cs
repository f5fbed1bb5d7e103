using Morwick;

/// <summary>Makes the single console user available as a service.</summary>
public class XBoxLiveUserUWP : SingletonInitializationBehaviour<XBoxLiveUserUWP>;
