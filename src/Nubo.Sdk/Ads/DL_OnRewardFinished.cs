namespace Nubo.Sdk.Ads;

/// <summary>A rewarded-video request is over: whether the reward was earned, and the caller's tag handed back; main thread.</summary>
public delegate void DL_OnRewardFinished(bool _isFinish, string _key, string _value);
