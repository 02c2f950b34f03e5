namespace Nubo.Sdk.Core;

/// <summary>The device record as <see cref="NuboCenter.GetData"/> hands it to the game; main thread.</summary>
public delegate void DL_OnGetData(string _clientId, int _clientType, string _storeType, string _operatingSystemVersion,
    string _packageName, string _bundleCode, string _deviceLanguage, EStoreType _eStoreType);
