namespace plumora;

/// <summary>What a reward feature runs once its rewarded video has been watched: true when the reward was earned.</summary>
public delegate void RewardVideoCallback(bool rewarded);
