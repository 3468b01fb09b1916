namespace Game.Kit.Services;

/// <summary>The kit's stored keys; the stored key is the member's name.</summary>
public enum KeloFirebaseDataKey
{
    requestPermissionAndroid13 = 0,
    propertyDay = 1,
    propertySession = 2,
    propertyLevel = 3,
    propertyMode = 4,
    KeloFirebaseUserActive = 5,
}
